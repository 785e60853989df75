'use strict';
// Unloading's art: the milk churns (full, open for pouring, poured out), the one stepped stand they wait on,
// the thick pour of milk and its splash, the truck's shutter, and the yard in front of the dairy, painted whole
// over the camera's pan and past the 16:9 view both ways. Run: node tools/art/unloading.js (build.js runs it).
const { C, W, Doc, save, fmt, circleD, ellipseD, roundRectD, smoothD } = require('./lib');
const F = require('./factory');
const S = require('./scenery');

// ---------- the churn ----------

// 100 x 120 about its pivot (50, 60). The bottom stands 0.44 below the pivot and the knob's top 0.56 above,
// where the old, smaller churn stood and the truck's bay floor is; the room below is for the squash.
const CHURN_W = 100; const CHURN_H = 120;
const BOTTOM = 104;
// The churn's outline: a tall round-shouldered body on a slightly narrower foot, a neck up to the collar.
const churnBodyD = () => 'M37 26L63 26L64 34Q78 38 79 52L78 97Q78 104 71 104L29 104Q22 104 22 97L21 52Q22 38 36 34Z';

// The churn in its own 100 x 120 units, into `doc` (the churn's sprite, or a picture of it elsewhere).
function churnArt(doc, kind) {
  const full = kind !== 'empty';
  const [base, shade, light] = full ? [C.steel, C.steelShade, C.steelLight] : ['#D3DEE6', '#A9BBC8', '#F3F7F9'];
  let s = '';
  // Handles on the shoulders, behind the body.
  const handles = 'M27 40Q12 38 13 50Q14 57 22 56M73 40Q88 38 87 50Q86 57 78 56';
  s += F.line(handles, C.ink, 12) + F.line(handles, shade, 4.5);
  const bodyD = churnBodyD();
  const clip = doc.clip((a) => `<path d="${bodyD}"/>`);
  s += F.fill(bodyD, shade);
  s += `<g clip-path="${clip}">`;
  s += F.fill(bodyD, base, { transform: 'translate(-6,-4)' });
  if (full) {
    // The dairy's blue band, lit along its top edge, in shade where the body turns away.
    s += F.fill(F.boxD(0, 70, 100, 14), C.blue) + F.fill(F.boxD(0, 70, 100, 4), C.blueLight) + F.fill(F.boxD(70, 70, 30, 14), C.blueShade);
  }
  s += F.line('M29 48L28.5 88', light, 6);
  s += '</g>';
  s += F.line(bodyD, C.ink, W.main);
  // Ridges at the shoulder and the foot.
  s += F.line('M24 47Q50 53 76 47M23 95L77 95', C.ink, W.detail);
  if (kind === 'full') {
    // The lid: a collar, a dome and a knob.
    s += F.el(roundRectD(33, 20, 34, 9, 4), { fill: C.steelShade, stroke: C.ink, 'stroke-width': 5 });
    s += F.el('M36 21Q36 9 50 9Q64 9 64 21Z', { fill: C.steel, stroke: C.ink, 'stroke-width': 5, 'stroke-linejoin': 'round' });
    s += F.line('M41 17Q43.5 13.5 48 12.5', C.steelLight, 3.5);
    s += F.el(roundRectD(45.5, 3, 9, 8, 3.5), { fill: C.steelShade, stroke: C.ink, 'stroke-width': 4 });
  } else {
    // Lid off: the rim round the open mouth, milk inside it while full.
    s += F.el(ellipseD(50, 25, 15, 5.5), { fill: C.ink, stroke: C.ink, 'stroke-width': 6 });
    s += F.el(ellipseD(50, 25, 12, 3.3), { fill: full ? C.milk : '#4A3A45' });
    s += F.line(full ? 'M44 25Q50 22.8 56 25' : 'M45 25.5Q50 23.6 55 25.5', C.milkShade, 2);
  }
  if (!full) {
    // The last drop, hanging from the rim.
    s += F.el('M61 28C61 32 64 34 64 36.5C64 38.5 62.6 40 61 40C59.4 40 58 38.5 58 36.5C58 34 61 32 61 28Z', { fill: C.milk, stroke: C.ink, 'stroke-width': 3, 'stroke-linejoin': 'round' });
  }
  return s;
}

function churns() {
  for (const [name, kind] of [['vessel', 'full'], ['vesselOpen', 'open'], ['vesselEmpty', 'empty']]) {
    const doc = new Doc(CHURN_W, CHURN_H);
    save(`unloading/${name}`, doc, churnArt(doc, kind));
  }
  // Where a held churn goes: its outline dashed in white, as boiling's pot shows its place on the stove.
  const doc = new Doc(CHURN_W, CHURN_H);
  const outline = `${churnBodyD()}M35 26Q35 8 50 8Q65 8 65 26Z`;
  const dash = { 'stroke-dasharray': '12 9', 'stroke-linecap': 'round', 'stroke-linejoin': 'round', fill: 'none' };
  let g = F.fill(outline, '#FFFFFF', { 'fill-opacity': 0.35 });
  g += F.el(outline, { ...dash, stroke: '#FFFFFF', 'stroke-width': 6 });
  g += F.el(outline, { ...dash, stroke: C.ink, 'stroke-width': 3, 'stroke-opacity': 0.5 });
  save('unloading/vesselGhost', doc, g);
}

// ---------- the stand ----------

// One wooden stand with two steps of the same width, the higher one behind: the churns' places are two on the
// lower, front step and two on the higher step behind it (the rack places the station puts them on, the back
// ones half a churn to the left). Drawn in world units about its pivot at (5.6, -2.45): the lower step's top at
// -2.045, the upper's at -1.765, the feet at -3.1.
const RACK = { cx: 5.6, cy: -2.45, w: 260, h: 160 };
function rack() {
  const doc = new Doc(RACK.w, RACK.h);
  const X = (x) => RACK.w / 2 + 100 * (x - RACK.cx);
  const Y = (y) => RACK.h / 2 - 100 * (y - RACK.cy);
  const x0 = X(4.45); const x1 = X(6.75); const feet = Y(-3.1);
  const low = Y(-2.045); const high = Y(-1.765);
  const dark = '#7C4E27';
  let s = F.floorShadow((x0 + x1) / 2 + 8, feet - 3, (x1 - x0) * 0.55, 10, 0.2);
  // The back: its posts, and the upper step's riser, a panel of boards behind the lower step.
  for (const px of [x0 + 8, x1 - 26]) s += F.solid(doc, roundRectD(px, high + 10, 18, feet - high - 20, 5), dark, '#5E3A1C', [-3, 0], W.main);
  s += F.solid(doc, roundRectD(x0 + 4, high + 12, x1 - x0 - 8, low - high, 4), C.woodShade, dark, [-3, -3], W.main);
  s += F.solid(doc, roundRectD(x0, high, x1 - x0, 18, 6), C.wood, C.woodShade, [-4, -4], W.main);
  s += F.line(F.seg(x0 + 14, high + 6, x0 + 90, high + 6), C.woodLight, 4);
  // The front: the lower step on its legs, a slatted shelf low down, and the step's apron with a churn on it.
  for (const px of [x0 + 14, x1 - 34]) s += F.solid(doc, roundRectD(px, low + 10, 20, feet - low - 10, 6), C.woodShade, dark, [-3, 0], W.main);
  s += F.solid(doc, roundRectD(x0 + 22, feet - 34, x1 - x0 - 44, 12, 5), C.woodShade, dark, [0, -3], 5);
  s += F.solid(doc, roundRectD(x0 + 6, low + 16, x1 - x0 - 12, 30, 6), C.wood, C.woodShade, [-4, -4], W.main);
  s += F.solid(doc, roundRectD(x0 - 4, low, x1 - x0 + 8, 20, 7), C.woodLight, C.wood, [-4, -4], W.main);
  s += F.line(F.seg(x0 + 12, low + 6, x0 + 110, low + 6), '#F3C992', 4);
  const sx = (x0 + x1) / 2; const sy = low + 31;
  s += F.el(roundRectD(sx - 22, sy - 15, 44, 30, 8), { fill: C.blue, stroke: C.ink, 'stroke-width': 4 });
  const icon = 'M-3 -12L3 -12L3 -10L5 -9L5 -7Q11 -6 11 -1L11 9Q11 11 9 11L-9 11Q-11 11 -11 9L-11 -1Q-11 -6 -5 -7L-5 -9L-3 -10Z';
  s += F.fill(icon, C.milk, { transform: `translate(${fmt(sx)},${fmt(sy + 1)})` });
  s += F.fill(F.boxD(-11, 2, 22, 4), C.blueLight, { transform: `translate(${fmt(sx)},${fmt(sy + 1)})` });
  save('unloading/rack', doc, s);
}

// ---------- the pour ----------

// A thick stream of milk, 40 x 100, drawn stretched from the churn's mouth down to the funnel: a milk-white
// column with a shade down its right and a highlight down its left, the bulges moving down frame by frame.
function streams() {
  for (let f = 0; f < 3; f++) {
    const doc = new Doc(40, 100);
    const wobble = (y, side) => {
      const k = Math.sin((y / 100) * Math.PI * 3 - (f * 2 * Math.PI) / 3);
      return 20 + side * (16.5 + 1.5 * k);
    };
    // down the left side from under the rounded top, back up the right side; the top welling over the lip
    const pts = [];
    for (let y = 8; y <= 100; y += 8) pts.push([wobble(y, -1), y]);
    const back = [];
    for (let y = 100; y >= 8; y -= 8) back.push([wobble(y, 1), y]);
    const cap = `Q${fmt(back[back.length - 1][0] + 2)} -2 20 -1Q${fmt(pts[0][0] - 2)} -2 ${fmt(pts[0][0])} ${fmt(pts[0][1])}`;
    const d = `${smoothD(pts)}L${fmt(back[0][0])} ${fmt(back[0][1])}${smoothD(back).replace(/^M[^C]*/, '')}${cap}Z`;
    let s = F.fill(d, C.milkShade);
    s += `<g clip-path="${doc.clip((a) => `<path d="${d}"/>`)}">${F.fill(d, C.milk, { transform: 'translate(-4,0)' })}`;
    s += F.line(`M${fmt(wobble(0, -1) + 5)} 0L${fmt(wobble(100, -1) + 5)} 100`, C.milkLight, 4);
    // blobs of light riding down the stream
    for (let i = 0; i < 3; i++) {
      const y = ((i * 100) / 3 + (f * 100) / 9) % 100;
      s += F.fill(ellipseD(15, y, 3, 7), C.milkLight);
    }
    s += '</g>';
    s += F.line(d, C.ink, 4);
    save(`unloading/milkStream${f + 1}`, doc, s);
  }
  // The splash where the stream meets the milk in the funnel: a crown of milk.
  for (let f = 0; f < 2; f++) {
    const doc = new Doc(90, 50);
    const lift = f ? 4 : 0;
    const d = `M6 44Q10 ${28 - lift} 20 ${30 - lift}Q22 ${16 - lift} 32 ${22 - lift}Q38 ${6 - lift} 45 ${18 - lift}Q52 ${6 + lift} 58 ${22 - lift}Q68 ${16 + lift} 70 ${30 - lift}Q80 ${28 + lift} 84 44Z`;
    let s = F.fill(d, C.milkShade);
    s += `<g clip-path="${doc.clip((a) => `<path d="${d}"/>`)}">${F.fill(d, C.milk, { transform: 'translate(-3,-3)' })}</g>`;
    s += F.line(d, C.ink, 4);
    s += F.el(circleD(f ? 14 : 76, f ? 12 : 10, 4), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
    save(`unloading/milkSplash${f + 1}`, doc, s);
  }
}

// ---------- the truck's shutter ----------

// The roller shutter over the truck's bay, 300 x 124: tall enough, closed, to hide the churns' lids, which
// stand above the old bay's top; open, its top edge stays in the bay as a sill in front of their feet.
function shutter() {
  const doc = new Doc(300, 124);
  const box = roundRectD(8, 6, 284, 112, 8);
  let s = F.fill(box, C.milkShade);
  s += `<g clip-path="${doc.clip((a) => `<path d="${box}"/>`)}">${F.fill(box, C.milk, { transform: 'translate(-5,-5)' })}`;
  s += F.every(18, 24, 112, (y) => F.line(F.seg(8, y, 292, y), C.milkShade, 4));
  s += F.line('M22 15L150 15', '#FFFFFF', 6) + '</g>';
  s += F.el(box, { fill: 'none', stroke: C.ink, 'stroke-width': W.main, 'stroke-linejoin': 'round' });
  s += F.el(roundRectD(120, 50, 60, 16, 8), { fill: C.steel, stroke: C.ink, 'stroke-width': 5 });
  save('unloading/closet', doc, s);
}

// ---------- the yard ----------

// The backdrop at (3.2, 0), 3100 x 1380: from the view's left edge at 21:9 with the camera at the truck, to its
// right edge at 21:9 with the camera panned 6.35 to the machine, and 4:3's height, painted whole (nothing
// mirrored): the road in from the country on the left, the dairy with its yard, the silos the milk goes to on
// the right. In world units below (y up); the wall "next" lands on above the rack is left plain.
const BG = { x: 3.2, w: 3100, h: 1380 };
const X = (x) => BG.w / 2 + 100 * (x - BG.x);
const Y = (y) => BG.h / 2 - 100 * y;
const XL = -12.3; const XR = 18.7; const TOP = 6.9; const FOOT = -6.9;
const WALL_L = -1.3; const WALL_R = 14.6; const BASE = -2.2; const EAVE = 3.4;

// The road's upper and lower edges and its middle line: straight along the country, bending down into the yard.
const bend = (x, a, b) => {
  const t = Math.min(1, Math.max(0, (x + 1.0) / 2.6));
  return a + (b - a) * (1 - Math.cos(t * Math.PI)) / 2;
};
const roadTop = (x) => bend(x, -2.6, -4.2);
const roadFoot = (x) => bend(x, -4.9, -6.35);
const roadMid = (x) => (roadTop(x) + roadFoot(x)) / 2;
// Points along an edge: close together only where the road bends.
const along = (f, x0, x1) => {
  const pts = [[X(x0), Y(f(x0))]];
  for (let x = -1.1; x <= 1.7; x += 0.1) if (x > x0 && x < x1) pts.push([X(x), Y(f(x))]);
  pts.push([X(x1), Y(f(x1))]);
  return pts;
};

function sky(doc) {
  const grad = doc.linear([[0, '#58BDEF'], [0.45, '#8ED8F8'], [0.72, '#CDEFFC'], [1, '#CDEFFC']], 0, 0, 0, BG.h, true);
  let s = F.fill(F.boxD(0, 0, BG.w, BG.h), grad);
  s += S.sun(doc, X(-6.4), Y(3.75), 52);
  for (const [x, y, k] of [[-10.6, 4.3, 0.7], [-3.0, 4.35, 0.8], [2.6, 5.75, 0.6], [8.6, 5.55, 0.75], [12.6, 4.55, 0.55], [16.9, 6.0, 0.6], [-8.2, 6.15, 0.5]]) s += S.cloud(doc, X(x), Y(y), k);
  // a few birds far off
  for (const [x, y, k] of [[-4.9, 3.0, 1], [-4.5, 3.25, 0.8], [10.9, 6.25, 0.9], [11.3, 6.0, 0.7]]) s += S.bird(X(x), Y(y), k);
  return s;
}

// The country beyond the road, left of the dairy: far hills with a farm on them, near hills, trees.
function country(doc) {
  let s = '';
  const far = [[XL - 1, 0.2], [-10.5, 0.75], [-8.2, 0.35], [-6.0, 1.05], [-3.6, 0.55], [-1.0, 0.9], [1.5, 0.6]].map(([x, y]) => [X(x), Y(y)]);
  s += F.el(smoothD(far, Y(-3)), { fill: C.hillFar, stroke: '#86BF6B', 'stroke-width': W.bg });
  s += S.barn(doc, X(-8.6), Y(0.42), 0.34) + S.silo(doc, X(-9.25), Y(0.45), 0.34);
  s += S.tinyCow(doc, X(-5.4), Y(0.86), 0.9) + S.tinyCow(doc, X(-4.6), Y(0.72), 0.8, true);
  const near = [[XL - 1, -0.8], [-9.8, -0.35], [-7.2, -0.95], [-4.4, -0.45], [-1.6, -0.9], [1.0, -0.6]].map(([x, y]) => [X(x), Y(y)]);
  s += F.el(smoothD(near, Y(-3)), { fill: C.grass, stroke: C.grassShade, 'stroke-width': W.bg });
  s += F.line(smoothD(near.map(([x, y]) => [x, y + 14])), C.grassLight, 6, { opacity: 0.8 });
  s += S.tree(doc, X(-11.3), Y(-0.55), 0.9) + S.tree(doc, X(-7.7), Y(-0.9), 0.75) + S.tree(doc, X(-2.9), Y(-0.7), 1.15);
  // the verge between the hills and the road, with a fence along it
  s += F.fill(F.boxD(0, Y(-1.5), X(0.5), Y(roadTop(XL)) - Y(-1.5) + 4), C.grass);
  const posts = [];
  for (let x = XL + 0.2; x < WALL_L - 0.3; x += 0.9) posts.push(X(x));
  s += S.fence(doc, posts, () => Y(-2.35));
  for (const [x, c] of [[-11.6, C.pink], [-10.2, '#FFFFFF'], [-6.9, C.butter], [-3.4, C.pink], [-2.2, '#FFFFFF']]) s += S.flower(X(x), Y(-2.45), 0.8, c);
  return s;
}

// Outside glass: a pale sky with a shine across it, in a white frame with a sill.
function outsideWindow(doc, cx, cy, w, h) {
  const x = X(cx) - w / 2; const y = Y(cy) - h / 2;
  let s = F.wallShadow(F.boxD(x - 14, y - 14, w + 28, h + 28), 6, 8);
  s += F.fill(F.boxD(x, y, w, h), doc.linear([[0, '#A8DDF5'], [1, '#E2F4FC']]));
  s += F.fill(`M${fmt(x + w * 0.15)} ${fmt(y + h)}L${fmt(x + w * 0.55)} ${fmt(y)}L${fmt(x + w * 0.75)} ${fmt(y)}L${fmt(x + w * 0.35)} ${fmt(y + h)}Z`, '#FFFFFF', { opacity: 0.55 });
  const frame = `${F.boxD(x - 14, y - 14, w + 28, h + 28)} ${F.boxD(x, y, w, h)}`;
  s += F.el(frame, { 'fill-rule': 'evenodd', fill: C.milk, stroke: C.ink, 'stroke-width': W.bg, 'stroke-linejoin': 'round' });
  const mull = F.seg(x + w / 2, y, x + w / 2, y + h) + F.seg(x, y + h / 2, x + w, y + h / 2);
  s += F.line(mull, C.ink, 18) + F.line(mull, C.milk, 12);
  s += F.el(roundRectD(x - 24, y + h + 10, w + 48, 18, 6), { fill: C.milk, stroke: C.ink, 'stroke-width': W.bg });
  return s;
}

// A lamp on a bracket over something on the wall, its glow on the wall beneath.
function wallLamp(doc, cx, cy) {
  const x = X(cx); const y = Y(cy);
  let s = F.fill(ellipseD(x, y + 44, 56, 30), C.sunGlow, { opacity: 0.3 });
  s += F.line(`M${fmt(x)} ${fmt(y - 40)}L${fmt(x)} ${fmt(y - 20)}L${fmt(x)} ${fmt(y)}`, C.ink, 12) + F.line(`M${fmt(x)} ${fmt(y - 40)}L${fmt(x)} ${fmt(y)}`, C.steelShade, 5);
  s += F.el(circleD(x, y + 14, 12), { fill: C.butterLight, stroke: C.ink, 'stroke-width': 3 });
  s += F.solid(doc, `M${fmt(x - 42)} ${fmt(y + 14)}Q${fmt(x - 38)} ${fmt(y - 16)} ${fmt(x)} ${fmt(y - 18)}Q${fmt(x + 38)} ${fmt(y - 16)} ${fmt(x + 42)} ${fmt(y + 14)}Z`, C.green, C.greenShade, [-5, -4]);
  return s;
}

// The dairy: a brick plinth, cream boarding, a blue fascia under a saw-tooth roof of skylights, and what hangs on
// its front: the sign, the roller door, windows, lamps, a downpipe, the pipes behind the machine.
function dairy(doc) {
  const x0 = X(WALL_L); const x1 = X(WALL_R); const base = Y(BASE); const eave = Y(EAVE);
  let s = '';
  // the roof: saw teeth with glazing on their steep side, each tooth 1.6 wide
  let teeth = `M${fmt(x0 - 20)} ${fmt(eave)}`;
  let glass = '';
  const n = Math.round((WALL_R - WALL_L + 0.4) / 1.6); const step = (WALL_R - WALL_L + 0.4) / n;
  for (let i = 0; i < n; i++) {
    const a = X(WALL_L - 0.2 + i * step); const b = X(WALL_L - 0.2 + (i + 1) * step);
    teeth += `L${fmt(a)} ${fmt(Y(EAVE + 1.05))}L${fmt(b)} ${fmt(eave - 10)}`;
    glass += `M${fmt(a + 10)} ${fmt(Y(EAVE + 0.88))}L${fmt(a + 46)} ${fmt(Y(EAVE + 0.72))}L${fmt(a + 46)} ${fmt(eave - 14)}L${fmt(a + 10)} ${fmt(eave - 14)}Z`;
  }
  teeth += `L${fmt(x1 + 20)} ${fmt(eave)}Z`;
  s += F.solid(doc, teeth, C.barn, C.barnShade, [-6, -6], W.bg);
  s += F.el(glass, { fill: '#BFE6F7', stroke: C.ink, 'stroke-width': 4, 'stroke-linejoin': 'round' });
  // two vents on the roof, low enough to stand whole in the 16:9 view
  for (const vx of [1.2, 10.9]) {
    s += F.solid(doc, F.boxD(X(vx) - 20, Y(EAVE + 1.3), 40, 60), C.steel, C.steelShade, [-4, 0], W.bg);
    s += F.solid(doc, roundRectD(X(vx) - 32, Y(EAVE + 1.45), 64, 20, 8), C.steelShade, '#66798A', [0, -3], W.bg);
  }
  // the wall
  s += F.fill(F.boxD(x0, eave, x1 - x0, base - eave), '#F8E9CC');
  s += F.every(50, x0 + 25, x1 - 10, (x) => F.line(F.seg(x, eave + 30, x, Y(-1.45)), '#EDD8B3', 3));
  // shade under the eave, and along the wall's right end
  s += F.fill(F.boxD(x0, eave, x1 - x0, 34), C.ink, { opacity: 0.08 });
  s += F.fill(F.boxD(x1 - 26, eave, 26, base - eave), C.ink, { opacity: 0.08 });
  // the fascia
  s += F.solid(doc, F.boxD(x0 - 24, eave - 14, x1 - x0 + 48, 30), C.blue, C.blueShade, [0, -5], W.bg);
  // the brick plinth with a steel-blue band on it
  s += F.fill(F.boxD(x0, Y(-1.45), x1 - x0, base - Y(-1.45)), '#D98A6A');
  let bricks = '';
  for (let row = 0, y = Y(-1.45) + 18; y < base; row++, y += 18) {
    bricks += F.seg(x0, y, x1, y);
    for (let bx = x0 + (row % 2 ? 30 : 0); bx < x1; bx += 60) bricks += F.seg(bx, y - 18, bx, y);
  }
  s += F.line(bricks, '#B96A4E', 3);
  s += F.solid(doc, F.boxD(x0 - 6, Y(-1.45) - 10, x1 - x0 + 12, 20), C.steel, C.steelShade, [0, -4], W.bg);
  s += F.ink(F.boxD(x0, eave, x1 - x0, base - eave));

  // Left of the rack: the roller door the empty churns go in by, with its frame, a bumper each side, a lamp.
  const dl = X(-0.55); const dr = X(2.05); const dt = Y(1.0);
  s += F.solid(doc, F.boxD(dl - 22, dt - 22, dr - dl + 44, base - dt + 22), C.steel, C.steelShade, [-4, -4], W.bg);
  s += F.fill(F.boxD(dl, dt, dr - dl, base - dt), '#C9D5DE');
  s += F.every(22, dt + 12, base - 6, (y) => F.line(F.seg(dl + 4, y, dr - 4, y), '#9DAFBC', 4));
  s += F.el(roundRectD((dl + dr) / 2 - 30, base - 50, 60, 14, 6), { fill: C.steelShade, stroke: C.ink, 'stroke-width': 4 });
  s += F.ink(F.boxD(dl, dt, dr - dl, base - dt));
  for (const bx of [dl - 40, dr + 20]) {
    s += F.el(roundRectD(bx, base - 110, 20, 100, 6), { fill: C.butter, stroke: C.ink, 'stroke-width': W.bg });
    s += F.line(F.seg(bx + 2, base - 86, bx + 18, base - 96) + F.seg(bx + 2, base - 56, bx + 18, base - 66) + F.seg(bx + 2, base - 26, bx + 18, base - 36), C.ink, 6);
  }
  s += wallLamp(doc, 0.75, 1.55);
  // The dairy's sign over the door.
  s += sign(doc, 0.75, 2.55);

  // Windows along the wall, clear of the place above the rack where "next" lands and of the machine's dome.
  for (const wx of [3.4, 8.9, 13.4]) s += outsideWindow(doc, wx, 2.5, 120, 104);
  // A downpipe from the gutter, between the rack and the machine.
  const dp = X(7.0);
  s += F.line(`M${fmt(dp)} ${fmt(eave + 14)}L${fmt(dp)} ${fmt(base - 16)}Q${fmt(dp)} ${fmt(base)} ${fmt(dp + 16)} ${fmt(base)}`, C.ink, 26) + F.line(`M${fmt(dp)} ${fmt(eave + 14)}L${fmt(dp)} ${fmt(base - 16)}Q${fmt(dp)} ${fmt(base)} ${fmt(dp + 16)} ${fmt(base)}`, C.steel, 16);
  for (const cy of [2.6, 0.6, -1.0]) s += F.el(roundRectD(dp - 16, Y(cy) - 6, 32, 12, 4), { fill: C.steelShade, stroke: C.ink, 'stroke-width': 4 });
  // The bracket the churn is set in over the funnel and tips on: a plate on the wall, an arm, the hub.
  s += F.solid(doc, roundRectD(X(7.28), Y(0.8), 22, 46, 6), C.steelShade, '#66798A', [-2, -2], W.bg);
  s += F.line(F.seg(X(7.36), Y(0.57), X(7.96), Y(0.57)), C.ink, 22) + F.line(F.seg(X(7.36), Y(0.57), X(7.96), Y(0.57)), C.steelShade, 12);
  s += F.el(circleD(X(7.96), Y(0.57), 13), { fill: C.steel, stroke: C.ink, 'stroke-width': W.bg });
  // Behind the machine: a pipe along the wall with a valve, into the wall at the right.
  s += F.pipe([[X(9.85), Y(3.0)], [X(12.2), Y(3.0)], [X(12.2), Y(0.9)]], { r: 12, clamps: [[X(10.5), Y(3.0), false], [X(12.2), Y(2.3), true]] });
  s += F.valveWheel(X(11.35), Y(3.0), 22);
  // The machine's outlet pipe, carried on from its side across the wall to the silo.
  s += F.pipe([[X(12.85), Y(0.72)], [X(15.6), Y(0.72)]], { r: 14, clamps: [[X(13.7), Y(0.72), false]] });
  // A control box and a hose reel on the wall's right end.
  s += F.solid(doc, roundRectD(X(13.0), Y(-0.2), 80, 100, 8), C.milk, C.milkShade, [-4, -4], W.bg);
  s += F.fill(circleD(X(13.0) + 26, Y(-0.2) + 34, 9), C.green) + F.fill(circleD(X(13.0) + 54, Y(-0.2) + 34, 9), C.barn);
  s += F.el(roundRectD(X(13.0) + 18, Y(-0.2) + 62, 44, 20, 5), { fill: C.steel, stroke: C.ink, 'stroke-width': 3 });
  return s;
}

// The dairy's board, in pictures so that it reads in any language: a cow, a milk drop and a churn.
function sign(doc, cx, cy) {
  const w = 330; const h = 96; const x = X(cx) - w / 2; const y = Y(cy) - h / 2;
  let s = F.wallShadow(roundRectD(x, y, w, h, 18), 6, 8);
  s += F.solid(doc, roundRectD(x, y, w, h, 18), C.blue, C.blueShade, [-5, -5], W.main);
  s += F.el(roundRectD(x + 10, y + 10, w - 20, h - 20, 12), { fill: 'none', stroke: C.blueLight, 'stroke-width': 4 });
  s += F.el(roundRectD(x + 22, y + 16, 88, h - 32, 10), { fill: C.milk, stroke: C.ink, 'stroke-width': 4 });
  s += F.pictures.cow(doc)(x + 66, y + h / 2 + 2, 74);
  s += F.pictures.drop(doc)(x + w / 2 + 4, y + h / 2 - 2, 88);
  s += `<g transform="translate(${fmt(x + w - 100)},${fmt(y + 2)}) scale(0.78)">${churnArt(doc, 'full')}</g>`;
  return s;
}

// The yard in front of the dairy: concrete slabs from the wall to the road, a yellow line, a drain.
function yard(doc) {
  const top = Y(BASE); const x0 = X(-2.6);
  const edge = along(roadTop, -2.6, XR + 0.1);
  let d = `M${fmt(x0)} ${fmt(top)}L${fmt(BG.w)} ${fmt(top)}L${fmt(BG.w)} ${fmt(edge[edge.length - 1][1])}`;
  for (let i = edge.length - 1; i >= 0; i--) d += `L${fmt(edge[i][0])} ${fmt(edge[i][1])}`;
  d += 'Z';
  let s = F.fill(d, '#DCD6E0');
  let seams = '';
  for (let x = X(-1.0); x < BG.w + 200; x += 120) seams += F.seg(x, top, x - 90, Y(-4.3));
  seams += F.seg(x0, Y(-3.1), BG.w, Y(-3.1));
  s += `<g clip-path="${doc.clip(() => `<path d="${d}"/>`)}">${F.line(seams, '#C7C0CD', 4)}</g>`;
  s += F.ink(F.seg(x0, top, BG.w, top));
  // the loading line the churns are set down behind, and a drain
  s += F.fill(F.boxD(X(WALL_L + 0.2), Y(-2.55), X(WALL_R) - X(WALL_L + 0.2), 12), C.butter, { opacity: 0.75 });
  s += F.drain(X(3.9), Y(-3.75), 46);
  return s;
}

// The road: tarmac with a kerb each side and a dashed middle line, into the yard; grass and flowers below it.
function road(doc) {
  const topPts = along(roadTop, XL - 0.2, XR + 0.2);
  const footPts = along(roadFoot, XL - 0.2, XR + 0.2);
  let s = '';
  const below = `${F.poly(footPts, false)}L${fmt(BG.w + 20)} ${fmt(BG.h + 20)}L${fmt(-20)} ${fmt(BG.h + 20)}Z`;
  s += F.el(below, { fill: C.grass });
  s += F.line(F.poly(footPts.map(([x, y]) => [x, y + 26]), false), C.grassLight, 8, { opacity: 0.7 });
  let d = F.poly(topPts, false);
  for (let i = footPts.length - 1; i >= 0; i--) d += `L${fmt(footPts[i][0])} ${fmt(footPts[i][1])}`;
  d += 'Z';
  s += F.fill(d, C.road);
  s += `<g clip-path="${doc.clip(() => `<path d="${d}"/>`)}">${F.line(F.poly(footPts.map(([x, y]) => [x, y - 10]), false), C.roadShade, 22)}</g>`;
  s += F.line(F.poly(topPts, false), '#EDE9F1', 16) + F.line(F.poly(topPts.map(([x, y]) => [x, y - 8]), false), C.ink, W.bg);
  s += F.line(F.poly(footPts, false), '#EDE9F1', 16) + F.line(F.poly(footPts.map(([x, y]) => [x, y + 8]), false), C.ink, W.bg);
  // dashes along the middle
  // dashes along the middle, measured along the bend so they stay as long as on the straight
  let dashes = '';
  let walked = 0; let prev = [X(XL), Y(roadMid(XL))]; let on = false;
  for (let x = XL + 0.05; x < XR; x += 0.05) {
    const p = [X(x), Y(roadMid(x))];
    walked += Math.hypot(p[0] - prev[0], p[1] - prev[1]);
    const dash = walked % 120 < 60;
    if (dash && !on) dashes += `M${fmt(prev[0])} ${fmt(prev[1])}`;
    if (dash) dashes += `L${fmt(p[0])} ${fmt(p[1])}`;
    on = dash; prev = p;
  }
  s += F.line(dashes, '#FFFFFF', 10);
  // flowers and tufts in the grass below the road, seen in a taller window
  const flowers = [[-11.4, -5.6], [-9.8, -6.2], [-8.1, -5.4], [-5.9, -6.0], [-3.6, -5.5], [-1.2, -6.5], [2.4, -6.75], [6.2, -6.7], [9.6, -6.75], [13.1, -6.7], [16.4, -6.75]];
  flowers.forEach(([x, y], i) => { s += S.flower(X(x), Y(y), 0.9, [C.pink, '#FFFFFF', C.butter][i % 3]); });
  for (const [x, y] of [[-10.6, -5.9], [-7.0, -5.7], [-4.6, -6.3], [0.6, -6.6], [4.3, -6.75], [11.2, -6.75]]) s += S.tuft(X(x), Y(y), 1, C.grassShade);
  return s;
}

// Right of the dairy: the two silos the milk is pumped to, on a base, with a ladder and a walkway between them.
function silos(doc) {
  let s = '';
  const foot = Y(-2.2);
  const one = (cx, w, topY, band) => {
    const x = X(cx) - w / 2; const y = Y(topY);
    let t = F.floorShadow(X(cx) + 10, foot + 6, w * 0.6, 14, 0.18);
    for (const lx of [x + 18, x + w - 40]) t += F.solid(doc, F.boxD(lx, foot - 60, 22, 60), C.steelShade, '#66798A', [-3, 0], W.bg);
    const body = `M${fmt(x)} ${fmt(foot - 50)}L${fmt(x)} ${fmt(y + 40)}Q${fmt(x + w / 2)} ${fmt(y - 60)} ${fmt(x + w)} ${fmt(y + 40)}L${fmt(x + w)} ${fmt(foot - 50)}Q${fmt(x + w / 2)} ${fmt(foot - 20)} ${fmt(x)} ${fmt(foot - 50)}Z`;
    t += F.solid(doc, body, C.steel, C.steelShade, [-16, -6], W.bg);
    t += F.line(F.seg(x + 26, y + 60, x + 26, foot - 80), C.steelLight, 12);
    for (let ry = y + 140; ry < foot - 100; ry += 150) t += F.line(`M${fmt(x)} ${fmt(ry)}Q${fmt(x + w / 2)} ${fmt(ry + 14)} ${fmt(x + w)} ${fmt(ry)}`, C.steelShade, 5);
    if (band) {
      t += F.pictures.drop(doc)(X(cx) + 6, y + 360, 150);
    }
    // the cap's rail
    t += F.line(`M${fmt(x + 16)} ${fmt(y + 18)}Q${fmt(x + w / 2)} ${fmt(y - 62)} ${fmt(x + w - 16)} ${fmt(y + 18)}`, C.barn, 10);
    return t;
  };
  s += one(17.9, 190, 5.4, false);
  s += one(15.85, 210, 5.95, true);
  // a ladder up the near silo, and the walkway between the two
  const lx = X(15.85) + 70;
  let rungs = F.seg(lx, Y(5.2), lx, foot - 70) + F.seg(lx + 34, Y(5.2), lx + 34, foot - 70);
  for (let y = Y(5.1); y < foot - 80; y += 34) rungs += F.seg(lx, y, lx + 34, y);
  s += F.line(rungs, C.ink, 9) + F.line(rungs, C.steelShade, 4);
  s += F.solid(doc, F.boxD(X(16.9), Y(4.55), X(17.0) - X(16.9) + 40, 16), C.steelShade, '#66798A', [0, -3], W.bg);
  return s;
}

// Left of the road's bend, seen at 21:9: a sign pointing the way to the dairy.
function roadSign(doc, cx) {
  const x = X(cx); const foot = Y(-2.45);
  let s = F.solid(doc, roundRectD(x - 8, foot - 190, 16, 190, 6), C.steelShade, '#66798A', [-3, 0], W.bg);
  s += F.wallShadow(roundRectD(x - 90, foot - 250, 180, 70, 14), 5, 6);
  s += F.solid(doc, roundRectD(x - 90, foot - 250, 180, 70, 14), C.green, C.greenShade, [-4, -4], W.bg);
  const a = `M${fmt(x - 50)} ${fmt(foot - 215)}L${fmt(x + 46)} ${fmt(foot - 215)}M${fmt(x + 22)} ${fmt(foot - 236)}L${fmt(x + 46)} ${fmt(foot - 215)}L${fmt(x + 22)} ${fmt(foot - 194)}`;
  s += F.line(a, C.ink, 22) + F.line(a, '#FFFFFF', 14);
  s += F.fill(`M${fmt(x - 70)} ${fmt(foot - 236)}`, 'none');
  return s;
}

function yardBg() {
  const doc = new Doc(BG.w, BG.h);
  let s = sky(doc);
  s += country(doc);
  s += silos(doc);
  s += dairy(doc);
  s += yard(doc);
  s += roadSign(doc, -10.4);
  s += road(doc);
  save('unloading/bg', doc, s);
}

module.exports = () => {
  churns();
  rack();
  streams();
  shutter();
  yardBg();
};

if (require.main === module) {
  module.exports();
  const { written } = require('./lib');
  for (const w of written) console.log(`${w.name}.svg ${w.w}x${w.h}`);
}
