'use strict';
// The loading screen's pieces: bar frame, one segment and the milk bottle mascot (its label, with words, is lettered.js's).
const { C, W, Doc, save, attrs, fmt, roundRectD, circleD, ellipseD, blob } = require('./lib');

// Bar geometry, in SVG units about the frame's pivot (its viewBox centre).
const BAR = { w: 1000, h: 150, trackW: 950, trackH: 92, segW: 84, segH: 72, step: 94, count: 10 };

const el = (d, a) => `<path${attrs({ d, ...a })}/>`;

function barFrame() {
  const doc = new Doc(BAR.w, BAR.h);
  const cx = BAR.w / 2; const cy = BAR.h / 2;
  const bw = BAR.trackW + 40; const bh = BAR.trackH + 40;
  const body = roundRectD(cx - bw / 2, cy - bh / 2, bw, bh, bh / 2 - 6);
  let s = '';
  s += el(body, { fill: C.ink, opacity: C.shadowOpacity, transform: 'translate(0,8)' });
  s += blob(doc, [body], C.milk, C.milkShade, { outline: W.main, shift: [0, -8] });
  s += el(`M${fmt(cx - bw / 2 + 50)} ${fmt(cy - bh / 2 + 10)}L${fmt(cx + bw / 2 - 50)} ${fmt(cy - bh / 2 + 10)}`, { stroke: '#FFFFFF', 'stroke-width': 6, 'stroke-linecap': 'round', fill: 'none' });
  // the empty track: a deep blue groove with its own shade along the top edge (it is sunk in)
  const tx = cx - BAR.trackW / 2; const ty = cy - BAR.trackH / 2;
  const track = roundRectD(tx, ty, BAR.trackW, BAR.trackH, 26);
  const id = doc.id('c');
  doc.defs.push(`<clipPath id="${id}"><path d="${track}"/></clipPath>`);
  s += el(track, { fill: '#2C5E95' });
  s += `<g clip-path="url(#${id})">${el(track, { fill: '#3F7DBE', transform: 'translate(0,10)' })}</g>`;
  s += el(track, { fill: 'none', stroke: C.ink, 'stroke-width': W.detail + 1 });
  save('loading/barFrame', doc, s);
}

function segment() {
  const doc = new Doc(90, 80);
  const d = roundRectD(45 - BAR.segW / 2, 40 - BAR.segH / 2, BAR.segW, BAR.segH, 18);
  let s = blob(doc, [d], C.butter, C.butterShade, { outline: 2.5, shift: [-3, -8] });
  // glossy: a flat highlight bar and a dot
  s += el(`M${fmt(45 - 26)} ${fmt(40 - 22)}L${fmt(45 + 12)} ${fmt(40 - 22)}`, { stroke: C.butterLight, 'stroke-width': 9, 'stroke-linecap': 'round', fill: 'none' });
  s += el(circleD(45 + 26, 40 - 22, 4.5), { fill: C.butterLight });
  s += el(d, { fill: 'none', stroke: C.ink, 'stroke-width': 5, 'stroke-linejoin': 'round' });
  save('loading/segment', doc, s);
}

// The milk bottle friend's arms for each pose: the loading screen's wave, and the stations' companion
// waiting (arms down) and cheering (both arms up).
const ARMS = {
  wave: ['M40 150C26 146 18 138 16 124', 'M160 164C172 170 178 178 180 190'],
  // the waving hand further out and further in: with the wave itself, a wave that comes and goes
  waveOut: ['M40 150C26 150 16 144 10 132', 'M160 164C172 170 178 178 180 190'],
  waveIn: ['M40 150C30 142 26 130 26 114', 'M160 164C172 170 178 178 180 190'],
  idle: ['M40 164C28 170 22 178 20 190', 'M160 164C172 170 178 178 180 190'],
  cheer: ['M40 150C24 140 16 124 16 104', 'M160 150C176 140 184 124 184 104'],
};

function mascot(name = 'loading/mascot', pose = 'wave') {
  // a cheerful milk bottle, 200 x 260, standing on its base; pivot at its middle
  const doc = new Doc(200, 260);
  let s = '';
  s += el(ellipseD(104, 248, 66, 9), { fill: C.ink, opacity: 0.2 });
  const bottle = 'M72 34L128 34L128 62C128 76 160 88 160 120L160 222C160 236 150 244 136 244L64 244C50 244 40 236 40 222L40 120C40 88 72 76 72 62Z';
  // glass with milk inside; milk fills up to the shoulders
  s += blob(doc, [bottle], C.milk, C.milkShade, { outline: W.main, shift: [-10, -4] });
  // label band
  const band = roundRectD(40, 150, 120, 54, 4);
  const bid = doc.id('c');
  doc.defs.push(`<clipPath id="${bid}"><path d="${bottle}"/></clipPath>`);
  s += `<g clip-path="url(#${bid})">${el(band, { fill: C.blue })}${el(roundRectD(40, 196, 120, 8, 0), { fill: C.blueShade })}` +
    `${el('M40 150L160 150M40 204L160 204', { stroke: C.ink, 'stroke-width': W.detail, fill: 'none' })}</g>`;
  // little white drop on the label
  s += el('M100 160C106 170 112 176 112 184C112 191 106 196 100 196C94 196 88 191 88 184C88 176 94 170 100 160Z', { fill: C.milk, stroke: C.ink, 'stroke-width': 3.5, 'stroke-linejoin': 'round' });
  // cap
  const cap = roundRectD(64, 14, 72, 30, 12);
  s += blob(doc, [cap], C.barn, C.barnShade, { outline: W.main, shift: [-4, -6] });
  s += el('M76 24L100 24', { stroke: C.barnLight, 'stroke-width': 6, 'stroke-linecap': 'round', fill: 'none' });
  // glass shine
  s += el('M54 124C54 110 60 100 70 94', { stroke: '#FFFFFF', 'stroke-width': 8, 'stroke-linecap': 'round', fill: 'none' });
  // face
  for (const ex of [80, 120]) {
    s += el(ellipseD(ex, 118, 9, 12), { fill: C.ink });
    s += el(circleD(ex - 3, 113, 3.6), { fill: '#FFFFFF' });
  }
  s += el(ellipseD(66, 134, 10, 6), { fill: C.pink, opacity: 0.8 });
  s += el(ellipseD(134, 134, 10, 6), { fill: C.pink, opacity: 0.8 });
  const mouth = pose === 'cheer' ? 'M84 132C86 152 114 152 116 132Z' : 'M88 134C92 146 108 146 112 134Z';
  s += el(mouth, { fill: '#C7475A', stroke: C.ink, 'stroke-width': 4, 'stroke-linejoin': 'round' });
  for (const arm of ARMS[pose]) {
    s += el(arm, { fill: 'none', stroke: C.ink, 'stroke-width': 14, 'stroke-linecap': 'round' });
    s += el(arm, { fill: 'none', stroke: C.milk, 'stroke-width': 6, 'stroke-linecap': 'round' });
  }
  save(name, doc, s);
}

module.exports = function draw() {
  barFrame(); segment(); mascot();
  mascot('loading/mascotWaveOut', 'waveOut');
  mascot('loading/mascotWaveIn', 'waveIn');
  mascot('mascot/idle', 'idle');
  mascot('mascot/cheer', 'cheer');
};
module.exports.BAR = BAR;
