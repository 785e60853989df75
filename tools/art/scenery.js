'use strict';
// Scenery pieces for the backgrounds. Each takes the spot it stands on (its base) and a scale.
const { C, W, attrs, fmt, circleD, ellipseD, roundRectD, blob, mapD } = require('./lib');

/**
 * The spread comes after d, so a d key inside the attributes would replace the path given as the
 * first argument. The pieces below are plain strings joined in order, and a later one paints over
 * an earlier one.
 */
const el = (d, a) => `<path${attrs({ d, ...a })}/>`;
/**
 * The width is used as given, in drawing units. Moving a path with a scale does not thin its
 * stroke, so callers multiply the width by k wherever the line should shrink with the piece.
 */
const line = (d, color, w) => el(d, { fill: 'none', stroke: color, 'stroke-width': w, 'stroke-linecap': 'round', 'stroke-linejoin': 'round' });
/**
 * Scales about the local origin first and then shifts, so (x, y) is where local (0, 0) lands. Up
 * is negative: a barn at (440, 232) with k 0.55 puts its local corner (-118, -150) at (375.1,
 * 149.5).
 */
const move = (d, x, y, k = 1) => mapD(d, (px, py) => [x + px * k, y + py * k]);

/**
 * Here (x, y) lies inside the cloud, not at its foot: the puffs reach from 82k above y to 28k
 * below it. With y -80 and k 0.6 that is from about -129 to -63, before the outline.
 */
function cloud(doc, x, y, k, { edge = '#9CCDEA' } = {}) {
  const parts = [
    circleD(-58, -8, 36), circleD(-18, -34, 48), circleD(32, -24, 42), circleD(68, -4, 28),
    roundRectD(-92, -22, 184, 46, 23),
  ].map((d) => move(d, x, y, k));
  // The shift follows k, but the outline does not, so small and large clouds are given the same
  // edge width.
  return blob(doc, parts, C.cloud, C.cloudShade, { outline: W.bg * 0.8, color: edge, shift: [-4 * k, -7 * k] });
}

function sun(doc, x, y, r) {
  let s = '';
  // The three discs overlap, so the glow builds up towards the sun: inside the smallest, the
  // covers 0.16, 0.22 and 0.3 combine to about 0.54.
  for (const [rr, op] of [[r * 2.1, 0.16], [r * 1.65, 0.22], [r * 1.3, 0.3]]) s += el(circleD(x, y, rr), { fill: C.sunGlow, opacity: op });
  // short rounded rays
  let rays = '';
  // Twelve rays, 30 degrees apart, gathered in one path. The round caps add half the stroke width
  // at each end, so a ray from 1.2r to 1.45r really shows from 1.13r to 1.52r and still clears the
  // disc.
  for (let i = 0; i < 12; i++) {
    const a = (i * 30 * Math.PI) / 180;
    rays += `M${fmt(x + Math.cos(a) * r * 1.2)} ${fmt(y + Math.sin(a) * r * 1.2)}L${fmt(x + Math.cos(a) * r * 1.45)} ${fmt(y + Math.sin(a) * r * 1.45)}`;
  }
  s += line(rays, C.sun, r * 0.14);
  s += blob(doc, [circleD(x, y, r)], C.sun, C.butter, { outline: W.bg, color: '#F2B73A', shift: [-r * 0.12, -r * 0.12] });
  s += line(`M${fmt(x - r * 0.62)} ${fmt(y - r * 0.1)}C${fmt(x - r * 0.6)} ${fmt(y - r * 0.4)} ${fmt(x - r * 0.4)} ${fmt(y - r * 0.6)} ${fmt(x - r * 0.12)} ${fmt(y - r * 0.64)}`, '#FFF6C8', r * 0.12);
  return s;
}

/**
 * The crown is painted after the trunk and hides its top: the trunk rises to -90 while the lowest
 * leaves hang to -58. The whole tree stands about 200k high, so k 0.95 gives 190 units.
 */
function tree(doc, x, y, k) {
  let s = '';
  s += el(ellipseD(x + 6 * k, y, 60 * k, 12 * k), { fill: C.ink, opacity: 0.15 });
  s += blob(doc, [move(roundRectD(-12, -90, 24, 92, 10), x, y, k)], C.wood, C.woodShade, { outline: W.bg, shift: [-5, 0] });
  const top = [circleD(-34, -120, 40), circleD(10, -150, 50), circleD(40, -110, 38), circleD(0, -100, 42)].map((d) => move(d, x, y, k));
  s += blob(doc, top, C.grass, C.grassShade, { outline: W.bg, shift: [-9 * k, -8 * k] });
  s += line(move('M-30 -140C-26 -156 -12 -166 2 -168', x, y, k), C.grassLight, 9 * k);
  return s;
}

// A wooden fence following the ground: posts at each x, rails between them.
function fence(doc, xs, groundY) {
  let s = '';
  // There is no scale here; the fence has one fixed size. For a ground of 278 the top is 216, the
  // rails run at 234 and 258, and the posts span 212 to 282, so they sink 4 units below the ground
  // line.
  const top = (x) => groundY(x) - 62;
  for (const off of [18, 42]) {
    let rail = '';
    // Joins each post to the next, so xs must be in order along the fence. With fewer than two
    // posts the rail path stays empty.
    for (let i = 0; i < xs.length - 1; i++) rail += `M${fmt(xs[i])} ${fmt(top(xs[i]) + off)}L${fmt(xs[i + 1])} ${fmt(top(xs[i + 1]) + off)}`;
    // The whole row is inked before any of it is filled. Doing both segment by segment would lay
    // ink across the wood at each joint.
    s += line(rail, C.ink, 12 + W.bg * 2);
    s += line(rail, C.woodLight, 12);
  }
  // Posts come after both rails, so they cover the places where rail segments meet.
  for (const x of xs) {
    const d = roundRectD(x - 9, top(x) - 4, 18, 70, 7);
    s += blob(doc, [d], C.woodLight, C.wood, { outline: W.bg, shift: [-4, -3] });
  }
  return s;
}

function barn(doc, x, y, k) {
  // The local origin is the middle of the barn's base, and the ridge is at -262, so k 0.55 makes
  // it about 144 units high.
  const m = (d) => move(d, x, y, k);
  let s = '';
  s += el(ellipseD(x + 10 * k, y + 2, 170 * k, 16 * k), { fill: C.ink, opacity: 0.15 });
  const walls = m('M-118 0L-118 -150L118 -150L118 0Z');
  const roof = m('M-138 -140L-112 -212L0 -262L112 -212L138 -140Z');
  // walls: base red with the shade on the right quarter, planks as faint lines
  s += el(walls, { fill: C.barn, stroke: C.ink, 'stroke-width': W.bg * 2, 'stroke-linejoin': 'round' });
  // This covers the inner half of the wall's outline on the right, which is one reason the walls
  // are stroked again further down, after the doors.
  s += el(m('M62 0L62 -150L118 -150L118 0Z'), { fill: C.barnShade });
  let planks = '';
  // Gives planks at -90, -62 and so on to 106, each stopping 6 short of the floor and the wall
  // top.
  for (let px = -90; px < 118; px += 28) planks += `M${px} -6L${px} -144`;
  s += line(m(planks), C.barnShade, 3);
  // roof with white trim along its edge
  s += el(roof, { fill: '#8E5A4E', stroke: C.ink, 'stroke-width': W.bg * 2, 'stroke-linejoin': 'round' });
  s += line(m('M-138 -140L-112 -212L0 -262L112 -212L138 -140'), C.milk, 12);
  s += line(m('M-138 -140L-112 -212L0 -262L112 -212L138 -140'), C.ink, 0.01);
  // A smaller gable in wall red laid over the roof, so that only a band of roof is left showing
  // around it.
  s += el(m('M-104 -150L-88 -200L0 -240L88 -200L104 -150Z'), { fill: C.barn, stroke: C.ink, 'stroke-width': W.bg, 'stroke-linejoin': 'round' });
  s += el(m('M50 -150L88 -200L104 -150Z'), { fill: C.barnShade });
  // hay loft window
  s += el(m(roundRectD(-26, -212, 52, 46, 6)), { fill: '#F6D76B', stroke: C.milk, 'stroke-width': 8 });
  s += el(m(roundRectD(-26, -212, 52, 46, 6)), { fill: 'none', stroke: C.ink, 'stroke-width': W.detail });
  s += line(m('M-22 -198C-10 -204 8 -204 22 -196'), C.wood, 5);
  // big doors with the white X trim
  s += el(m(roundRectD(-56, -118, 112, 118, 4)), { fill: C.barnShade, stroke: C.ink, 'stroke-width': W.detail });
  s += line(m('M-56 -118L56 0M56 -118L-56 0M0 -118L0 0'), C.milk, 9);
  // Drawn after the cross so that the frame covers the ends of its arms in the corners.
  s += el(m(roundRectD(-56, -118, 112, 118, 4)), { fill: 'none', stroke: C.milk, 'stroke-width': 9 });
  s += el(m(roundRectD(-62, -124, 124, 124, 6)), { fill: 'none', stroke: C.ink, 'stroke-width': W.detail });
  s += el(walls, { fill: 'none', stroke: C.ink, 'stroke-width': W.bg, 'stroke-linejoin': 'round' });
  // white corner trim
  s += line(m('M-112 -4L-112 -146M112 -4L112 -146'), C.milk, 7);
  return s;
}

function silo(doc, x, y, k) {
  const m = (d) => move(d, x, y, k);
  let s = '';
  s += blob(doc, [m(roundRectD(-42, -250, 84, 250, 6))], C.steelLight, C.steel, { outline: W.bg, shift: [-20 * k, 0] });
  s += line(m('M-40 -200L40 -200M-40 -140L40 -140M-40 -80L40 -80'), C.steelShade, 5);
  // The cap starts at -246, 4 below the top of the body, and hides that edge. Its curve peaks at
  // -286.5, not at the control points' -300, so k 0.5 gives a silo about 143 units high.
  s += blob(doc, [m('M-48 -246C-48 -300 48 -300 48 -246Z')], C.barn, C.barnShade, { outline: W.bg, shift: [-10 * k, -4 * k] });
  return s;
}

// Far away things have no outline: a flat, slightly darker tone of what is behind them.
function truckSilhouette(x, y, k, color) {
  const m = (d) => move(d, x, y, k);
  let d = '';
  d += roundRectD(-80, -52, 110, 40, 20); // tank
  d += roundRectD(34, -50, 44, 38, 10); // cab
  d += roundRectD(-84, -18, 166, 12, 5); // chassis
  // The wheels reach 5k below y, so y is slightly above the lowest point of the truck.
  let s = el(m(d), { fill: color });
  s += el(m(circleD(-52, -6, 11) + circleD(-22, -6, 11) + circleD(56, -6, 11)), { fill: color });
  s += el(m(roundRectD(48, -44, 22, 14, 4)), { fill: '#FFFFFF', opacity: 0.5 });
  return s;
}

function tinyCow(doc, x, y, k, flip = false) {
  const f = flip ? -1 : 1;
  // Only x is mirrored, about the cow's own centre, which is why this maps the points itself
  // instead of using the single scale of move. The head sits at +28k, or at -28k when flipped.
  const m = (d) => mapD(d, (px, py) => [x + px * k * f, y + py * k]);
  let s = '';
  s += el(m(ellipseD(0, 2, 30, 5)), { fill: C.ink, opacity: 0.15 });
  const legs = roundRectD(-18, -14, 7, 16, 3) + roundRectD(-8, -14, 7, 16, 3) + roundRectD(8, -14, 7, 16, 3) + roundRectD(16, -14, 7, 16, 3);
  // Legs go first: they start at -14, and the body painted next reaches down to -8 and hides their
  // tops.
  s += el(m(legs), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
  s += el(m(ellipseD(0, -22, 26, 14)), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
  s += el(m(ellipseD(-6, -26, 8, 6) + ellipseD(12, -18, 6, 5)), { fill: C.ink });
  s += el(m(ellipseD(28, -30, 10, 9)), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
  s += el(m(ellipseD(33, -26, 6, 4)), { fill: C.pink });
  return s;
}

/**
 * Unlike the standing pieces, (x, y) is the centre of the blossom, and the stem hangs 20k below
 * it. A flower at y 236 with k 1.2 has its foot at 260.
 */
function flower(x, y, k, petal) {
  const m = (d) => move(d, x, y, k);
  let p = '';
  for (let i = 0; i < 5; i++) {
    // The -90 points the first petal straight up. Neighbouring centres are about 8.2 apart with a
    // radius of 5.5, so the petals overlap, and the yellow disc covers the gap in the middle.
    const a = (i * 72 - 90) * Math.PI / 180;
    p += circleD(Math.cos(a) * 7, Math.sin(a) * 7, 5.5);
  }
  return line(m('M0 0L0 20'), C.grassShade, 3) + el(m(p), { fill: petal, stroke: C.ink, 'stroke-width': 2 }) + el(m(circleD(0, 0, 4)), { fill: C.butter, stroke: C.ink, 'stroke-width': 1.5 });
}

function tuft(x, y, k, color) {
  return line(move('M-10 0C-9 -8 -12 -14 -16 -18M0 0C0 -10 1 -16 0 -24M10 0C10 -8 13 -14 17 -17', x, y, k), color, 4 * k);
}

// A round bale of hay lying on its side, seen from its flat end: the rolled-up spiral shows.
function hayBale(doc, x, y, k) {
  const m = (d) => move(d, x, y, k);
  let s = el(ellipseD(x + 4 * k, y, 56 * k, 9 * k), { fill: C.ink, opacity: 0.15 });
  // The side is 96 high, the same as the diameter of the flat end drawn over it, so both share
  // their top and bottom. The bale is not quite centred: it spans -70k to 74k around x.
  s += blob(doc, [m(roundRectD(-70, -96, 100, 96, 40))], C.butter, C.butterShade, { outline: W.bg, shift: [-6 * k, -6 * k] });
  s += blob(doc, [m(circleD(26, -48, 48))], C.butterLight, C.butter, { outline: W.bg, shift: [-4 * k, -4 * k] });
  s += line(m('M26 -48C26 -60 42 -62 46 -48C50 -30 26 -22 14 -36C2 -52 14 -78 36 -80C60 -82 74 -58 68 -38'), C.butterShade, 4 * k);
  s += line(m('M-52 -70C-56 -50 -56 -36 -50 -18M-30 -84C-34 -60 -34 -34 -28 -8'), C.butterShade, 3 * k);
  return s;
}

// A milk churn standing on the ground: a round-shouldered steel can, its neck, the lid and its knob.
function churn(doc, x, y, k) {
  const m = (d) => move(d, x, y, k);
  let s = el(ellipseD(x + 4 * k, y, 32 * k, 6 * k), { fill: C.ink, opacity: 0.18 });
  // Can, lid and knob overlap by 2 units at each join and go to blob as one list.
  s += blob(doc, [m('M-27 0L-27 -46C-27 -60 -12 -64 -10 -74L10 -74C12 -64 27 -60 27 -46L27 0Z'), m(roundRectD(-16, -88, 32, 16, 6)), m(circleD(0, -92, 6))],
    C.steelLight, C.steel, { outline: W.bg, shift: [-7 * k, -3 * k] });
  s += line(m('M-27 -26L27 -26'), C.blue, 7 * k);
  s += line(m('M-17 -50C-17 -56 -13 -58 -9 -60'), '#FFFFFF', 4 * k);
  return s;
}

// A farm windmill: a white tower, its cap and four latticed sails, seen from the front.
function windmill(doc, x, y, k, turn = 20) {
  const m = (d) => move(d, x, y, k);
  let s = el(ellipseD(x + 6 * k, y, 50 * k, 8 * k), { fill: C.ink, opacity: 0.15 });
  s += blob(doc, [m('M-30 0L-18 -130L18 -130L30 0Z')], C.milk, C.milkShade, { outline: W.bg, shift: [-8 * k, 0] });
  s += el(m(roundRectD(-9, -44, 18, 44, 8)), { fill: C.woodShade, stroke: C.ink, 'stroke-width': W.detail });
  s += blob(doc, [m('M-26 -128C-26 -160 26 -160 26 -128Z')], C.barn, C.barnShade, { outline: W.bg, shift: [-6 * k, -3 * k] });
  // The hub is already in drawing units, because rot below does its own scaling and shifting;
  // passing the sails through m as well would move them twice.
  const hub = [x, y - 140 * k];
  let sails = '';
  for (let i = 0; i < 4; i++) {
    const a = ((turn + i * 90) * Math.PI) / 180;
    // Turns a local point about the hub, then scales it. As y grows downwards, a positive turn is
    // clockwise: with turn 25 and k 0.78, the first sail's tip (92, 0) lands about 65 right of the
    // hub and 30 below it.
    const rot = (px, py) => [hub[0] + (px * Math.cos(a) - py * Math.sin(a)) * k, hub[1] + (px * Math.sin(a) + py * Math.cos(a)) * k];
    sails += el(mapD(roundRectD(8, -12, 84, 24, 4), rot), { fill: C.woodLight, stroke: C.ink, 'stroke-width': W.detail, 'stroke-linejoin': 'round' });
    sails += line(mapD('M30 -12L30 12M52 -12L52 12M74 -12L74 12M8 0L92 0', rot), C.wood, 3 * k);
  }
  // The hub comes last because its radius of 9k covers the inner ends of the sails, which start at
  // 8k.
  s += sails + el(circleD(hub[0], hub[1], 9 * k), { fill: C.steel, stroke: C.ink, 'stroke-width': W.detail });
  return s;
}

// A farmhouse: cream walls, a red roof, a door and a lit window.
function house(doc, x, y, k) {
  const m = (d) => move(d, x, y, k);
  let s = el(ellipseD(x + 8 * k, y, 96 * k, 10 * k), { fill: C.ink, opacity: 0.15 });
  s += blob(doc, [m('M-80 0L-80 -90L80 -90L80 0Z')], '#FFF3D2', '#F2DFA6', { outline: W.bg, shift: [-14 * k, 0] });
  // The chimney is drawn between walls and roof, so the slope painted next hides its foot at -94.
  s += el(m(roundRectD(44, -134, 18, 40, 3)), { fill: C.barnShade, stroke: C.ink, 'stroke-width': W.detail });
  s += blob(doc, [m('M-96 -84L0 -150L96 -84Z')], C.barn, C.barnShade, { outline: W.bg, shift: [-8 * k, -4 * k] });
  s += el(m(roundRectD(-56, -66, 34, 30, 4)), { fill: '#F6D76B', stroke: C.ink, 'stroke-width': W.detail });
  s += line(m('M-39 -66L-39 -36M-56 -51L-22 -51'), C.milk, 4 * k);
  s += el(m(roundRectD(14, -56, 30, 56, 6)), { fill: C.wood, stroke: C.ink, 'stroke-width': W.detail });
  return s;
}

// A farm far off on a hill: house and silo in one flat tone, a lit window; no outline, as far things have.
function farmSilhouette(x, y, k, color, flip = false) {
  // The origin is the house's right wall, not the middle of the farm: it spans -60k to 108k, so
  // flipping moves most of it to the left of x.
  const f = flip ? -1 : 1;
  const m = (d) => mapD(d, (px, py) => [x + px * k * f, y + py * k]);
  let d = 'M-60 0L-60 -50L-30 -76L0 -50L0 0Z'; // house with its gable
  d += roundRectD(10, -96, 26, 96, 6) + 'M8 -92C8 -112 38 -112 38 -92Z'; // silo and its cap
  d += roundRectD(44, -40, 60, 40, 3) + 'M40 -38L74 -62L108 -38Z'; // barn
  let s = el(m(d), { fill: color });
  s += el(m(roundRectD(-40, -40, 14, 14, 3)), { fill: '#FFFFFF', opacity: 0.55 });
  return s;
}

// A gull far off: two soft arcs.
function bird(x, y, k, color = '#6F9FC0') {
  // The point is where the wings meet, level with both tips; the arcs rise 4.5k above it.
  return line(move('M-14 0C-10 -6 -4 -6 0 0C4 -6 10 -6 14 0', x, y, k), color, 3 * k);
}

module.exports = { el, line, move, cloud, sun, tree, fence, barn, silo, truckSilhouette, tinyCow, flower, tuft, hayBale, churn, windmill, house, farmSilhouette, bird };
