'use strict';
// A friendly cow, front view, one hoof up in a wave. Drawn about its base point (x, y):
// the bottom middle of its body; it stands about 420 units tall at k = 1.
const { C, W, attrs, fmt, circleD, ellipseD, roundRectD, blob, mapD } = require('./lib');

const el = (d, a) => `<path${attrs({ d, ...a })}/>`;
const HOOF = '#6B5560';

/**
 * Turns a path about (cx, cy). With y pointing down a positive angle is clockwise: 90 degrees
 * about the origin takes (1, 0) to (0, 1). Moving the control points is enough, since a rotated
 * Bezier curve is the curve of its rotated points.
 */
function rot(d, cx, cy, deg) {
  const a = (deg * Math.PI) / 180;
  return mapD(d, (x, y) => [cx + (x - cx) * Math.cos(a) - (y - cy) * Math.sin(a), cy + (x - cx) * Math.sin(a) + (y - cy) * Math.cos(a)]);
}
/**
 * Builds a flat bar along the x axis, then turns it and moves it into place. The two points are
 * the centres of the round ends, so the shape reaches r past each: the resting arm's points are
 * about 111 apart and it measures about 159 overall.
 */
function capsule(x0, y0, x1, y1, r) {
  const len = Math.hypot(x1 - x0, y1 - y0); const a = Math.atan2(y1 - y0, x1 - x0);
  return mapD(roundRectD(-r, -r, len + 2 * r, 2 * r, r), (x, y) => [x0 + x * Math.cos(a) - y * Math.sin(a), y0 + x * Math.sin(a) + y * Math.cos(a)]);
}

function cow(doc, x, y, k = 1) {
  // Maps the cow's own coordinates, where up is negative y, to the picture. With x 100, y 500 and
  // k 0.5, (0, -400) lands on (100, 300). Stroke widths and blob shifts don't pass through here,
  // so they keep their size whatever k is.
  const m = (d) => mapD(d, (px, py) => [x + px * k, y + py * k]);
  // The clip path goes into doc.defs, so the returned markup works only in a picture saved with
  // this same doc.
  const clipOf = (d) => { const id = doc.id('c'); doc.defs.push(`<clipPath id="${id}"><path d="${d}"/></clipPath>`); return `url(#${id})`; };
  // Spots are clipped to the silhouette and may be drawn past its edge. The outline is stroked
  // again last, to cover the cut.
  const spotted = (d, spots, shift) => blob(doc, [d], C.milk, C.milkShade, { outline: W.main, shift }) +
    `<g clip-path="${clipOf(d)}">${el(spots, { fill: C.ink })}</g>` + el(d, { fill: 'none', stroke: C.ink, 'stroke-width': W.main, 'stroke-linejoin': 'round' });
  let s = '';
  // body
  const bodyD = m(ellipseD(0, -100, 130, 128));
  s += spotted(bodyD, m('M60 -200C100 -200 130 -170 120 -130C110 -100 80 -110 66 -140C54 -166 30 -200 60 -200Z' + ellipseD(-70, -60, 34, 26)), [-10, -6]);
  // resting arm
  s += blob(doc, [m(capsule(-104, -150, -118, -40, 24))], C.milk, C.milkShade, { outline: W.main, shift: [-6, -2] });
  s += blob(doc, [m(roundRectD(-146, -52, 56, 34, 14))], HOOF, C.ink, { outline: W.main, shift: [-3, -4] });
  // waving arm, with a couple of motion marks
  const arm = m(capsule(100, -160, 176, -290, 24));
  s += blob(doc, [arm], C.milk, C.milkShade, { outline: W.main, shift: [-6, -2] });
  // The turn is about (189, -312), the middle of the hoof's rectangle, so it tilts in place. It
  // happens before m, while coordinates are still the cow's own.
  s += blob(doc, [m(rot(roundRectD(160, -330, 58, 36, 14), 189, -312, 30))], HOOF, C.ink, { outline: W.main, shift: [-3, -4] });
  s += el(m('M222 -356C236 -340 242 -322 240 -302M246 -380C266 -356 274 -328 270 -298'), { fill: 'none', stroke: C.ink, 'stroke-width': W.detail + 1, 'stroke-linecap': 'round' });
  // collar and bell
  s += el(m('M-78 -196C-40 -176 40 -176 78 -196'), { fill: 'none', stroke: C.ink, 'stroke-width': 22, 'stroke-linecap': 'round' });
  // The same curve as the 22 wide ink stroke, at width 10, leaving 6 units of ink on each side as
  // the collar's outline.
  s += el(m('M-78 -196C-40 -176 40 -176 78 -196'), { fill: 'none', stroke: C.barn, 'stroke-width': 10, 'stroke-linecap': 'round' });
  s += blob(doc, [m('M-22 -150C-22 -176 -14 -186 0 -186C14 -186 22 -176 22 -150Z'), m(roundRectD(-27, -156, 54, 12, 6))], C.gold, C.goldShade, { outline: W.detail + 1, shift: [-5, -2] });
  s += el(m(circleD(0, -142, 6)), { fill: C.ink });
  // ears behind the head, horns on top
  for (const f of [-1, 1]) {
    // f mirrors the x positions and the angle together, so the outer tips of both ears droop. The
    // ears come before the head, which hides their inner ends.
    const ear = m(rot(ellipseD(f * 128, -318, 50, 24), f * 128, -318, f * 18));
    s += blob(doc, [ear], C.milk, C.milkShade, { outline: W.main, shift: [-4, -4] });
    s += el(m(rot(ellipseD(f * 134, -316, 30, 11), f * 134, -316, f * 18)), { fill: C.pink });
    s += blob(doc, [m(`M${f * 44} -360C${f * 44} -384 ${f * 60} -402 ${f * 78} -404C${f * 72} -392 ${f * 70} -378 ${f * 72} -360Z`)], C.butterLight, '#E8C77A', { outline: W.main, shift: [f * -2, -3] });
  }
  // head with a patch round one eye and a tuft on top
  const headD = m('M0 -392C70 -392 112 -350 108 -296C104 -250 80 -224 0 -224C-80 -224 -104 -250 -108 -296C-112 -350 -70 -392 0 -392Z');
  s += spotted(headD, m('M20 -392C60 -396 96 -360 80 -318C70 -292 40 -290 28 -314C18 -336 -6 -372 20 -392Z'), [-8, -6]);
  // A null shade and a zero outline make blob skip both steps, so the three circles merge into one
  // flat tuft.
  s += blob(doc, [m(circleD(-14, -396, 16)), m(circleD(8, -400, 16)), m(circleD(-2, -384, 14))], C.ink, null, { outline: 0 });
  // eyes
  for (const ex of [-44, 44]) {
    // The right eye sits on the ink patch, so it gets a white ellipse with a smaller ink one on
    // top; a plain ink eye would disappear there.
    s += el(m(ellipseD(ex, -310, 15, 19)), { fill: ex > 0 ? '#FFFFFF' : C.ink });
    if (ex > 0) s += el(m(ellipseD(ex, -308, 12, 16)), { fill: C.ink });
    // The glints use the same offsets for both eyes instead of mirrored ones, so the light appears
    // to come from one side.
    s += el(m(circleD(ex - 5, -316, 5.5)), { fill: '#FFFFFF' });
    s += el(m(circleD(ex + 5, -302, 2.5)), { fill: '#FFFFFF' });
  }
  // big pink muzzle with nostrils and a smile
  const muz = m(ellipseD(0, -254, 86, 46));
  // Painted after the head because it overlaps it and hangs below the chin, to y -208 against the
  // head's -224.
  s += blob(doc, [muz], C.pink, C.pinkShade, { outline: W.main, shift: [-4, -7] });
  s += el(m(ellipseD(-32, -262, 9, 12) + ellipseD(32, -262, 9, 12)), { fill: C.pinkShade, stroke: C.ink, 'stroke-width': 3.5 });
  s += el(m('M-26 -236C-12 -222 12 -222 26 -236'), { fill: 'none', stroke: C.ink, 'stroke-width': W.detail + 1, 'stroke-linecap': 'round' });
  s += el(m('M-62 -266C-58 -280 -46 -290 -30 -292'), { fill: 'none', stroke: C.pinkLight, 'stroke-width': 7, 'stroke-linecap': 'round' });
  // rosy cheeks
  s += el(m(ellipseD(-84, -290, 14, 8) + ellipseD(84, -290, 14, 8)), { fill: C.pink, opacity: 0.7 });
  void fmt;
  return s;
}

module.exports = { cow };
