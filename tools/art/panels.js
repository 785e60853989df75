'use strict';
// Cards: privacy panel, rating popup, and the house advertisements (banner and card).
const { C, W, Doc, save, attrs, fmt, textCmds, cmdsToD, lettering, roundRectD, circleD, smoothD, textWidth } = require('./lib');
const { card, icon, star } = require('./parts');
const { cow } = require('./cow');
const S = require('./scenery');

const el = (d, a) => `<path${attrs({ d, ...a })}/>`;
/**
 * The whole of opts also goes to lettering, while spacing alone reaches textCmds. The callers here
 * leave spacing at 0, which is why their plain textWidth calls match the drawn text; a caller that
 * sets spacing would have to allow for it when placing things beside the words.
 */
const words = (str, size, cx, cy, opts = {}) => lettering(cmdsToD(textCmds(str, size, cx, cy, { spacing: opts.spacing || 0 })), opts);

// Panel: 1000 x 650, card centred on the pivot, header band 120 units tall.
const PANEL = { w: 1000, h: 650, cardW: 980, cardH: 616, header: 120 };

function panel() {
  const doc = new Doc(PANEL.w, PANEL.h);
  const x = (PANEL.w - PANEL.cardW) / 2; const y = (PANEL.h - PANEL.cardH) / 2;
  let s = card(doc, x, y, PANEL.cardW, PANEL.cardH, { header: PANEL.header, rr: 52 });
  // Centre line of the header band, nudged down 2: y is 17, so 17 + 60 + 2 = 79.
  const hy = y + PANEL.header / 2 + 2;
  const tw = textWidth('Privacy', 58);
  // The title is centred at 526, so its left edge is 526 - tw/2 and the shield's centre sits 60
  // units left of that, whatever the text width.
  s += icon.shield(500 - tw / 2 - 34, hy, 1.2);
  s += words('Privacy', 58, 500 + 26, hy, { outline: W.main, fatten: 2, drop: 5 });
  save('ui/panel', doc, s);
}

function popup() {
  const doc = new Doc(900, 600);
  const cw = 880; const ch = 566; const x = 10; const y = (600 - ch) / 2;
  let s = card(doc, x, y, cw, ch, { header: 130, rr: 52, headerBase: C.orange, headerShade: C.orangeShade, headerLight: C.orangeLight });
  // y + 67 is 2 below the middle of the 130 tall header, the same nudge as in panel().
  s += words('Enjoying DairyLine?', 58, 450, y + 67, { outline: W.main, fatten: 2, drop: 5 });
  save('ui/popup', doc, s);
}

function houseBanner() {
  const doc = new Doc(1778, 70);
  const id = doc.id('c');
  const strip = roundRectD(0, 0, 1778, 70, 0);
  // Some spots cross the strip's edges (the one at y 8 with r 18 rises above 0), so they are cut
  // to its shape.
  doc.defs.push(`<clipPath id="${id}"><path d="${strip}"/></clipPath>`);
  const g = doc.linear([[0, C.blueLight], [1, C.blue]]);
  let s = el(strip, { fill: g });
  s += `<g clip-path="url(#${id})">`;
  // cow spots drifting along the strip
  for (const [sx, sy, r] of [[60, 20, 26], [260, 60, 20], [520, 8, 18], [1260, 62, 22], [1500, 10, 20], [1720, 52, 26]]) {
    // Each spot is two curves: over the top from the left point to the right one, then back
    // underneath. The uneven factors of r keep it from being a circle.
    s += el(`M${fmt(sx - r)} ${fmt(sy)}C${fmt(sx - r)} ${fmt(sy - r * 0.9)} ${fmt(sx + r * 0.6)} ${fmt(sy - r)} ${fmt(sx + r)} ${fmt(sy - r * 0.2)}C${fmt(sx + r * 1.2)} ${fmt(sy + r * 0.8)} ${fmt(sx - r * 0.3)} ${fmt(sy + r)} ${fmt(sx - r)} ${fmt(sy)}Z`, { fill: '#FFFFFF', opacity: 0.28 });
  }
  s += el('M0 64L1778 64', { stroke: C.blueShade, 'stroke-width': 12 });
  s += '</g>';
  // Drawn after the shade band, which spans y 58 to 70, so the ink line stays visible on its lower
  // edge.
  s += el('M0 69L1778 69', { stroke: C.ink, 'stroke-width': 3 });
  const text = 'DairyLine \u00B7 more dairy fun!';
  const tw = textWidth(text, 40);
  s += words(text, 40, 889, 33, { outline: 5, fatten: 2, drop: 3 });
  // small stars either side of the words
  s += star(doc, 889 - tw / 2 - 46, 34, 24, { drop: 2, round: 5, outline: 4, light: null });
  s += star(doc, 889 + tw / 2 + 46, 34, 24, { drop: 2, round: 5, outline: 4, light: null });
  save('ui/houseBanner', doc, s);
}

function houseCard() {
  const doc = new Doc(900, 600);
  const cw = 880; const ch = 566; const x = 10; const y = (600 - ch) / 2;
  const shape = roundRectD(x, y, cw, ch, 52);
  const id = doc.id('c');
  doc.defs.push(`<clipPath id="${id}"><path d="${shape}"/></clipPath>`);
  // Painted first and outside the clip, which would cut off the part below the card. It ends at
  // 583 + 16 = 599, just inside the 600 high picture.
  let s = el(shape, { fill: C.ink, opacity: C.shadowOpacity, transform: 'translate(0,16)' });
  const sky = doc.linear([[0, '#6CC9F3'], [1, C.skyLight]]);
  s += el(shape, { fill: sky });
  s += `<g clip-path="url(#${id})">`;
  s += S.sun(doc, 790, 90, 46);
  s += S.cloud(doc, 120, 110, 0.5);
  s += S.cloud(doc, 470, 60, 0.4);
  // The hills run from x 0 to 900, past the card's 10 to 890, and rely on the clip for the rounded
  // corners.
  s += el(smoothD([[0, 470], [200, 440], [520, 470], [900, 430]], 640), { fill: C.grass, stroke: C.grassShade, 'stroke-width': W.bg });
  s += el(smoothD([[0, 540], [300, 520], [650, 548], [900, 526]], 640), { fill: C.grassShade });
  s += cow(doc, 200, 640, 0.84);
  s += S.flower(520, 520, 1.2, C.pink) + S.flower(600, 545, 1.2, '#FFFFFF') + S.flower(820, 520, 1.2, C.butter);
  s += '</g>';
  // Stroked after the clipped group: inside it, the outer half of the line would be lost, and
  // before it the scenery would cover the inner half.
  s += el(shape, { fill: 'none', stroke: C.ink, 'stroke-width': W.big });
  // lettering on the right, two lines
  s += words('Thanks for', 56, 640, 170, { outline: W.main, fatten: 2, drop: 5 });
  s += words('playing', 56, 640, 244, { outline: W.main, fatten: 2, drop: 5 });
  s += words('DairyLine!', 72, 640, 340, { outline: W.main, fatten: 3, drop: 6, fill: C.butter });
  void circleD;
  save('ui/houseCard', doc, s);
}

module.exports = function draw() { panel(); popup(); houseBanner(); houseCard(); };
// Must follow the assignment above, because PANEL is attached to the exported function itself.
module.exports.PANEL = PANEL;
