'use strict';
// common/hand (pointing down), common/handLeft (pointing left) and common/arrowDown.
const { C, W, Doc, save, attrs, circleD, roundRectD, mapD } = require('./lib');

const GLOVE = '#FFFFFF'; const GLOVE_SHADE = '#D9E1EE';

// The down-pointing glove lives in a 120 x 150 box with the fingertip's outer edge at
// (60, 147). Drawn in these coordinates; the left-pointing one is the same paths turned.
const HAND_W = 120; const HAND_H = 150; const TIP_Y = 147;

function capsuleD(x0, y0, x1, y1, r) {
  const len = Math.hypot(x1 - x0, y1 - y0);
  const a = Math.atan2(y1 - y0, x1 - x0);
  const d = roundRectD(-r, -r, len + 2 * r, 2 * r, r);
  return mapD(d, (x, y) => [x0 + x * Math.cos(a) - y * Math.sin(a), y0 + x * Math.sin(a) + y * Math.cos(a)]);
}

// the fist is drawn tall and then squashed, which leaves the finger long and clear
const squash = (d) => mapD(d, (x, y) => [x, 28 + (y - 28) * 0.82]);
const glove = {
  // the cuff flares out towards the wrist
  cuff: 'M48 34L40 16C38 12 41 9 46 9L104 9C109 9 112 12 110 16L102 34C96 37 54 37 48 34Z',
  back: squash('M38 28L100 28C108 30 112 42 110 54C116 62 110 76 100 76C102 86 94 92 86 90' +
    'C86 98 78 100 72 96L48 94C36 92 30 80 30 64L30 42C30 33 32 28 38 28Z'),
  thumb: capsuleD(37, 50, 45, 74, 12),
  // the curled fingers' creases and the three stitch lines on the back of a cartoon glove
  lines: ['M100 76C96 74 93 71 91 67', 'M86 90C84 87 82 84 80 82', 'M60 44L60 58', 'M72 42L72 60', 'M84 44L84 58'].map(squash),
};

// The hint gloves stand out on white art (the cow, the milk truck) by a warm glow around a heavier edge.
const HALO = 18;

function drawHand(doc, f = (x, y) => [x, y], { halo = false } = {}) {
  const m = (d) => mapD(d, f);
  const edge = halo ? W.main + 2 : W.main;
  // A heavier edge reaches further: the finger is as much shorter, so its tip stays where it was.
  const finger = roundRectD(45, 64, 30, TIP_Y - W.main / 2 - 64 - (edge - W.main), 15);
  const sil = [glove.cuff, glove.back, finger, glove.thumb].map(m);
  const el = (d, a) => `<path${attrs({ d, ...a })}/>`;
  const all = (a) => sil.map((d) => el(d, a)).join('');
  const inkEdge = { fill: C.ink, stroke: C.ink, 'stroke-width': edge * 2, 'stroke-linejoin': 'round' };
  const ring = (color, width) => ({ fill: color, stroke: color, 'stroke-width': width, 'stroke-linejoin': 'round' });
  let s = '';
  // Each ring as one layer, so the pieces' overlaps are not lit twice.
  if (halo) s += `<g opacity="0.3">${all(ring(C.orange, edge * 2 + HALO * 1.6))}</g><g opacity="0.55">${all(ring(C.sun, edge * 2 + HALO * 0.8))}</g>`;
  s += `<g transform="translate(7,2)" opacity="${C.shadowOpacity}">${all(inkEdge)}</g>`;
  s += all(inkEdge);
  // pieces in front of others get a thinner edge of their own; shade falls bottom-right
  const piece = (d, edge) => {
    const id = doc.id('c');
    doc.defs.push(`<clipPath id="${id}">${el(d, {})}</clipPath>`);
    return el(d, { fill: GLOVE_SHADE }) +
      `<g clip-path="url(#${id})"><g transform="translate(-5,-4)">${el(d, { fill: GLOVE })}</g></g>` +
      (edge ? el(d, { fill: 'none', stroke: C.ink, 'stroke-width': W.detail, 'stroke-linejoin': 'round' }) : '');
  };
  s += piece(m(finger), false);
  s += piece(m(glove.back), true);
  s += piece(m(glove.thumb), true);
  s += piece(m(glove.cuff), true);
  for (const d of glove.lines) s += el(m(d), { fill: 'none', stroke: C.ink, 'stroke-width': W.detail, 'stroke-linecap': 'round' });
  return s;
}

module.exports = function draw() {
  // The glow needs room all round; the box grows by as much on every side, so the fingertip keeps its
  // place from the pivot.
  const P = HALO;
  {
    const doc = new Doc(HAND_W + 2 * P, HAND_H + 2 * P);
    save('common/hand', doc, drawHand(doc, (x, y) => [x + P, y + P], { halo: true }));
  }
  {
    // turned a quarter clockwise: fingertip at the left-centre of the box
    const doc = new Doc(HAND_H + 2 * P, HAND_W + 2 * P);
    save('common/handLeft', doc, drawHand(doc, (x, y) => [HAND_H - y + P, x + P], { halo: true }));
  }
  {
    // a bold, bouncy arrow pointing down, its point at the bottom centre
    const doc = new Doc(120, 150);
    const d = 'M40 14Q60 8 80 14L80 74L104 74Q112 76 106 84L66 134Q60 140 54 134L14 84Q8 76 16 74L40 74Z';
    let s = '';
    s += `<path${attrs({ d, fill: C.ink, opacity: C.shadowOpacity, transform: 'translate(6,4)', stroke: C.ink, 'stroke-width': 14, 'stroke-linejoin': 'round' })}/>`;
    s += `<path${attrs({ d, fill: C.orangeShade, stroke: C.ink, 'stroke-width': 14, 'stroke-linejoin': 'round' })}/>`;
    const clipId = doc.id('c');
    doc.defs.push(`<clipPath id="${clipId}"><path d="${d}"/></clipPath>`);
    s += `<g clip-path="url(#${clipId})"><path${attrs({ d, fill: C.orange, transform: 'translate(-7,-6)' })}/></g>`;
    s += `<path${attrs({ d: 'M52 24L52 70', stroke: C.orangeLight, 'stroke-width': 9, 'stroke-linecap': 'round', fill: 'none' })}/>`;
    s += `<path${attrs({ d, fill: 'none', stroke: C.ink, 'stroke-width': W.main, 'stroke-linejoin': 'round' })}/>`;
    save('common/arrowDown', doc, s);
  }
};
module.exports.TIP = { x: HAND_W / 2, y: TIP_Y, w: HAND_W, h: HAND_H };

// The show-me hand draws the same glove, turned.
module.exports.drawHand = drawHand;
module.exports.TIP = [HAND_W / 2, TIP_Y];
