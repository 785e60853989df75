'use strict';
// The factory's rooms, for the indoor scenes' backdrops: walls, floors, windows onto the yard, pipes and the
// odds and ends that make a wall a place (shelves, a clock, posters, a door, plants, crates). Quiet on
// purpose: background outline weight and soft tones, so that what is played in front reads first.
// Every piece draws in the units of the backdrop it goes in (100 to a world unit, y down).
const { C, W, attrs, fmt, circleD, ellipseD, roundRectD, blob, smoothD } = require('./lib');

const el = (d, a) => `<path${attrs({ d, ...a })}/>`;
const line = (d, color, w, extra = {}) => el(d, {
  fill: 'none', stroke: color, 'stroke-width': w, 'stroke-linecap': 'round', 'stroke-linejoin': 'round', ...extra,
});
const boxD = (x, y, w, h) => `M${fmt(x)} ${fmt(y)}L${fmt(x + w)} ${fmt(y)}L${fmt(x + w)} ${fmt(y + h)}L${fmt(x)} ${fmt(y + h)}Z`;
const seg = (x0, y0, x1, y1) => `M${fmt(x0)} ${fmt(y0)}L${fmt(x1)} ${fmt(y1)}`;
const poly = (pts, close = true) => pts.map(([x, y], i) => `${i ? 'L' : 'M'}${fmt(x)} ${fmt(y)}`).join('') + (close ? 'Z' : '');
const ink = (d, w = W.bg) => line(d, C.ink, w);
const fill = (d, color, extra = {}) => el(d, { fill: color, ...extra });
// A body lit from the top-left, with the scenery's outline: shade, base pushed up-left, outline.
const solid = (doc, ds, base, shade, shift = [-5, -5], outline = W.bg) => blob(doc, [].concat(ds), base, shade, { outline, shift });
// The soft shadow of something standing on the floor.
const floorShadow = (x, y, rx, ry = 12, opacity = 0.16) => fill(ellipseD(x, y, rx, ry), C.ink, { opacity });
// The shadow a thing hung on the wall casts down and to the right.
const wallShadow = (d, dx = 8, dy = 10) => fill(d, C.ink, { opacity: 0.12, transform: `translate(${dx},${dy})` });

// ---------- walls and floors ----------

// A run of lines every `step` units, aligned to multiples of `step` so that pieces drawn apart line up.
function every(step, from, to, f) {
  let s = '';
  for (let v = Math.ceil(from / step) * step; v <= to; v += step) s += f(v);
  return s;
}

// Square tiles: a fill with a grid of grout lines.
function tiles(x0, y0, x1, y1, color, grout, step, { lw = 3, phaseY = 0 } = {}) {
  let s = fill(boxD(x0, y0, x1 - x0, y1 - y0), color);
  let d = every(step, x0, x1, (x) => seg(x, y0, x, y1));
  d += every(step, y0 - phaseY, y1 - phaseY, (y) => (y + phaseY > y0 && y + phaseY < y1 ? seg(x0, y + phaseY, x1, y + phaseY) : ''));
  s += line(d, grout, lw);
  return s;
}

// Upright boards, each with a darker strip at its joint.
function planks(x0, y0, x1, y1, fillRef, joint, step) {
  let s = fill(boxD(x0, y0, x1 - x0, y1 - y0), fillRef);
  s += every(step, x0 - step, x1, (x) => fill(boxD(x + 60, y0, 12, y1 - y0), joint));
  return s;
}

// A band with an ink line along its top (the wainscot's cap, the skirting, the floor's edge).
function band(x0, x1, y, h, color, { top = true } = {}) {
  let s = fill(boxD(x0, y, x1 - x0, h), color);
  if (top) s += ink(seg(x0, y, x1, y));
  return s;
}

// A floor of boards or tiles seen from above the front: seams slanting towards the back, and rows that
// widen as they come nearer.
function slantedFloor(x0, x1, y0, y1, color, seam, { step = 110, slant = -0.65, rows = [], edge = null } = {}) {
  let s = fill(boxD(x0, y0, x1 - x0, y1 - y0), color);
  if (edge) s += fill(boxD(x0, y0, x1 - x0, edge.h), edge.color);
  const top = edge ? y0 + edge.h : y0;
  const dy = y1 - top;
  let d = every(step, x0 - dy, x1 + dy, (x) => seg(x, top, x + slant * dy, y1));
  for (const y of rows) d += seg(x0, y, x1, y);
  s += line(d, seam, 4);
  s += ink(seg(x0, y0, x1, y0));
  return s;
}

// A checkered floor of oblong tiles.
function checkerFloor(x0, x1, y0, y1, color, check, w = 100, h = 50) {
  let s = fill(boxD(x0, y0, x1 - x0, y1 - y0), color);
  let d = '';
  for (let row = 0; y0 + row * h < y1; row++) {
    const y = y0 + row * h;
    for (let x = Math.floor(x0 / w) * w; x < x1; x += w) {
      if (((Math.round(x / w) + row) & 1) === 0) d += boxD(Math.max(x, x0), y, Math.min(w, x1 - x), Math.min(h, y1 - y));
    }
  }
  s += fill(d, check);
  s += ink(seg(x0, y0, x1, y0));
  return s;
}

// The ceiling above the wall: a plain soffit and a steel beam along it, with rivets.
function ceiling(doc, x0, x1, y) {
  let s = fill(boxD(x0, 0, x1 - x0, y), '#D6E0E8');
  const beam = boxD(x0 - 20, y - 10, x1 - x0 + 40, 40);
  s += solid(doc, beam, C.steel, C.steelShade, [0, -6]);
  s += line(seg(x0, y - 2, x1, y - 2), C.steelLight, 5);
  s += every(160, x0, x1, (x) => fill(circleD(x + 40, y + 10, 5), C.steelShade));
  return s;
}

// ---------- windows, doors, openings ----------

// A window onto the yard: sky, far and near hills, an optional sun and clouds, a white frame with
// mullions and a sill. (x, y, w, h) is the glass.
function yardWindow(doc, x, y, w, h, { sun = null, clouds = [], cross = true, frame = 22, sill = true } = {}) {
  let s = '';
  s += wallShadow(boxD(x - frame, y - frame, w + 2 * frame, h + 2 * frame));
  s += fill(boxD(x, y, w, h), doc.linear([[0, '#62C4F2'], [1, '#8ED8F8']]));
  if (sun) s += fill(circleD(sun[0], sun[1], sun[2] * 1.5), C.sunGlow, { opacity: 0.35 }) + el(circleD(sun[0], sun[1], sun[2]), { fill: C.sun, stroke: '#F2B73A', 'stroke-width': W.bg });
  for (const [cx, cy, k] of clouds) {
    s += fill([circleD(cx - 26 * k, cy + 6 * k, 20 * k), circleD(cx, cy - 6 * k, 26 * k), circleD(cx + 26 * k, cy + 6 * k, 18 * k), roundRectD(cx - 44 * k, cy + 4 * k, 88 * k, 22 * k, 11 * k)].join(''), C.cloud);
  }
  const far = []; const near = [];
  for (let i = 0; i <= 4; i++) {
    far.push([x + (w * i) / 4, y + h * (0.62 + 0.07 * Math.sin(i * 1.9 + x * 0.01))]);
    near.push([x + (w * i) / 4, y + h * (0.78 + 0.06 * Math.sin(i * 2.3 + x * 0.013 + 1))]);
  }
  s += `<g clip-path="${doc.clip((a) => `<path${attrs({ d: boxD(x, y, w, h), ...a })}/>`)}">`;
  s += fill(smoothD(far, y + h + 2), C.hillFar) + fill(smoothD(near, y + h + 2), C.grass);
  s += '</g>';
  const frameD = `${boxD(x - frame, y - frame, w + 2 * frame, h + 2 * frame)} ${boxD(x, y, w, h)}`;
  s += el(frameD, { 'fill-rule': 'evenodd', fill: C.milk });
  s += el(frameD, { 'fill-rule': 'evenodd', ...{ fill: 'none', stroke: C.ink, 'stroke-width': W.bg, 'stroke-linejoin': 'round' } });
  const mull = [];
  mull.push(seg(x + w / 2, y, x + w / 2, y + h));
  if (cross) mull.push(seg(x, y + h / 2, x + w, y + h / 2));
  s += line(mull.join(''), C.ink, 16 + 6);
  s += line(mull.join(''), C.milk, 16);
  if (sill) s += el(roundRectD(x - frame - 12, y + h + frame - 6, w + 2 * frame + 24, 22, 6), { fill: C.milk, stroke: C.ink, 'stroke-width': W.bg });
  return s;
}

// A swing door into the next room: a frame, a leaf with a round porthole, a push plate and a kick plate.
function door(doc, x, floorY, w, h, { leaf = C.blue, leafShade = C.blueShade } = {}) {
  let s = '';
  const y = floorY - h;
  s += fill(boxD(x - 18, y - 18, w + 36, h + 18), C.ink, { opacity: 0.1, transform: 'translate(8,0)' });
  s += solid(doc, boxD(x - 18, y - 18, w + 36, h + 18), C.steel, C.steelShade, [-4, -4]);
  s += fill(boxD(x, y, w, h), '#4E485A');
  s += solid(doc, roundRectD(x + 6, y + 6, w - 12, h - 6, 8), leaf, leafShade, [-6, -6]);
  const pr = Math.min(w * 0.22, 46);
  const px = x + w / 2; const py = y + h * 0.27;
  s += el(circleD(px, py, pr + 10), { fill: C.steelLight, stroke: C.ink, 'stroke-width': W.bg });
  s += el(circleD(px, py, pr), { fill: doc.linear([[0, '#CDEFFC'], [1, '#8ED8F8']]), stroke: C.ink, 'stroke-width': W.bg });
  s += line(`M${fmt(px - pr * 0.5)} ${fmt(py + pr * 0.1)}L${fmt(px + pr * 0.1)} ${fmt(py - pr * 0.5)}`, '#FFFFFF', 8);
  s += el(roundRectD(x + w * 0.7, y + h * 0.48, 18, 70, 8), { fill: C.steelLight, stroke: C.ink, 'stroke-width': 4 });
  s += el(boxD(x + 12, floorY - 46, w - 24, 34), { fill: C.steel, stroke: C.ink, 'stroke-width': 4 });
  return s;
}

// A green sign with a white arrow pointing one way (the way on to the next station).
function arrowSign(doc, cx, cy, w, dir = 1) {
  const h = w * 0.42;
  let s = wallShadow(roundRectD(cx - w / 2, cy - h / 2, w, h, h * 0.3), 5, 6);
  s += solid(doc, roundRectD(cx - w / 2, cy - h / 2, w, h, h * 0.3), C.green, C.greenShade, [-4, -4]);
  const a = w * 0.3 * dir;
  const d = `M${fmt(cx - a)} ${fmt(cy)}L${fmt(cx + a)} ${fmt(cy)}M${fmt(cx + a - dir * h * 0.28)} ${fmt(cy - h * 0.26)}L${fmt(cx + a)} ${fmt(cy)}L${fmt(cx + a - dir * h * 0.28)} ${fmt(cy + h * 0.26)}`;
  s += line(d, C.ink, h * 0.26 + 8) + line(d, '#FFFFFF', h * 0.26);
  return s;
}

// ---------- pipes ----------

// A pipe along the points, with a highlight on its lit side and clamps at the given points.
function pipe(pts, { r = 16, color = C.steel, light = C.steelLight, clamps = [] } = {}) {
  const d = poly(pts, false);
  let s = line(d, C.ink, 2 * r + 2 * W.bg);
  s += line(d, color, 2 * r);
  s += line(d, light, r * 0.45, { transform: `translate(${fmt(-r * 0.3)},${fmt(-r * 0.4)})`, opacity: 0.9 });
  for (const [cx, cy, vertical] of clamps) {
    const cw = vertical ? 2 * r + 20 : 22; const ch = vertical ? 22 : 2 * r + 20;
    s += el(roundRectD(cx - cw / 2, cy - ch / 2, cw, ch, 6), { fill: C.steelShade, stroke: C.ink, 'stroke-width': 4 });
  }
  return s;
}

// A hand wheel on a pipe, the kind that opens a valve.
function valveWheel(cx, cy, r, color = C.barn) {
  let s = el(circleD(cx, cy, r), { fill: 'none', stroke: C.ink, 'stroke-width': r * 0.34 + 8 });
  s += el(circleD(cx, cy, r), { fill: 'none', stroke: color, 'stroke-width': r * 0.34 });
  s += line(`${seg(cx - r, cy, cx + r, cy)}${seg(cx, cy - r, cx, cy + r)}`, C.ink, 8);
  s += el(circleD(cx, cy, r * 0.28), { fill: C.steel, stroke: C.ink, 'stroke-width': 4 });
  return s;
}

// A round dial on the wall (a pressure gauge).
function dial(cx, cy, r) {
  let s = wallShadow(circleD(cx, cy, r + 8), 5, 6);
  s += el(circleD(cx, cy, r + 8), { fill: C.steel, stroke: C.ink, 'stroke-width': W.bg });
  s += el(circleD(cx, cy, r), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
  let ticks = '';
  for (let i = 0; i <= 6; i++) {
    const a = Math.PI * (0.8 + (1.4 * i) / 6);
    ticks += seg(cx + Math.cos(a) * r * 0.72, cy + Math.sin(a) * r * 0.72, cx + Math.cos(a) * r * 0.88, cy + Math.sin(a) * r * 0.88);
  }
  s += line(ticks, C.ink, 3);
  s += line(seg(cx, cy, cx + r * 0.5, cy - r * 0.45), C.barn, 5);
  s += fill(circleD(cx, cy, 6), C.ink);
  return s;
}

// ---------- things on the wall ----------

function clock(cx, cy, r, { hour = 10, minute = 10 } = {}) {
  let s = wallShadow(circleD(cx, cy, r + 6), 6, 8);
  s += el(circleD(cx, cy, r + 6), { fill: C.blue, stroke: C.ink, 'stroke-width': W.bg });
  s += el(circleD(cx, cy, r - 4), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
  let ticks = '';
  for (let i = 0; i < 12; i++) {
    const a = (i * Math.PI) / 6; const k = i % 3 === 0 ? 0.68 : 0.76;
    ticks += seg(cx + Math.sin(a) * r * k, cy - Math.cos(a) * r * k, cx + Math.sin(a) * r * 0.84, cy - Math.cos(a) * r * 0.84);
  }
  s += line(ticks, C.ink, 4);
  const ha = ((hour % 12) + minute / 60) * (Math.PI / 6); const ma = minute * (Math.PI / 30);
  s += line(seg(cx, cy, cx + Math.sin(ha) * r * 0.45, cy - Math.cos(ha) * r * 0.45), C.ink, 7);
  s += line(seg(cx, cy, cx + Math.sin(ma) * r * 0.66, cy - Math.cos(ma) * r * 0.66), C.ink, 5);
  s += fill(circleD(cx, cy, 6), C.barn);
  return s;
}

// A wooden shelf on two brackets; `items` stand on it.
function shelf(doc, x, y, w, items = '') {
  let s = '';
  for (const bx of [x + 30, x + w - 30]) s += el(poly([[bx - 4, y + 14], [bx - 4, y + 62], [bx + (bx < x + w / 2 ? 36 : -36), y + 14]]), { fill: C.woodShade, stroke: C.ink, 'stroke-width': W.bg, 'stroke-linejoin': 'round' });
  s += items;
  s += wallShadow(roundRectD(x, y, w, 20, 5), 4, 8);
  s += solid(doc, roundRectD(x, y, w, 20, 5), C.wood, C.woodShade, [-3, -4]);
  return s;
}

// A cardboard box standing at (x, bottom).
function carton(doc, x, bottom, w, h) {
  let s = solid(doc, roundRectD(x, bottom - h, w, h, 6), '#D9A066', '#B97F45', [-4, -4]);
  s += fill(boxD(x + w / 2 - w * 0.09, bottom - h + 3, w * 0.18, h - 6), '#EBCB96', { opacity: 0.9 });
  s += line(seg(x + 8, bottom - h + 10, x + w * 0.3, bottom - h + 10), '#EBC18E', 5);
  return s;
}

// A glass jar with a lid, something inside.
function jar(doc, x, bottom, w, h, inside = C.butter) {
  let s = el(roundRectD(x, bottom - h, w, h, w * 0.22), { fill: '#E8F6FD', stroke: C.ink, 'stroke-width': W.bg });
  s += fill(roundRectD(x + 5, bottom - h * 0.62, w - 10, h * 0.62 - 5, w * 0.18), inside);
  s += el(roundRectD(x - 3, bottom - h - 12, w + 6, 16, 5), { fill: C.barn, stroke: C.ink, 'stroke-width': 4 });
  s += line(seg(x + w * 0.25, bottom - h + 14, x + w * 0.25, bottom - h * 0.55), '#FFFFFF', 5);
  return s;
}

// A milk bottle like the mascot's, small, standing at (x, bottom).
function bottle(doc, x, bottom, k = 1) {
  const w = 40 * k; const h = 84 * k;
  const d = `M${fmt(x + w * 0.3)} ${fmt(bottom - h)}L${fmt(x + w * 0.7)} ${fmt(bottom - h)}L${fmt(x + w * 0.7)} ${fmt(bottom - h * 0.78)}`
    + `Q${fmt(x + w)} ${fmt(bottom - h * 0.66)} ${fmt(x + w)} ${fmt(bottom - h * 0.5)}L${fmt(x + w)} ${fmt(bottom - 6 * k)}Q${fmt(x + w)} ${fmt(bottom)} ${fmt(x + w - 6 * k)} ${fmt(bottom)}`
    + `L${fmt(x + 6 * k)} ${fmt(bottom)}Q${fmt(x)} ${fmt(bottom)} ${fmt(x)} ${fmt(bottom - 6 * k)}L${fmt(x)} ${fmt(bottom - h * 0.5)}`
    + `Q${fmt(x)} ${fmt(bottom - h * 0.66)} ${fmt(x + w * 0.3)} ${fmt(bottom - h * 0.78)}Z`;
  let s = solid(doc, d, C.milk, C.milkShade, [-3, -3]);
  s += fill(boxD(x + 2, bottom - h * 0.42, w - 4, h * 0.2), C.blue);
  s += el(roundRectD(x + w * 0.26, bottom - h - 10 * k, w * 0.48, 14 * k, 4), { fill: C.barn, stroke: C.ink, 'stroke-width': 4 });
  return s;
}

// A poster taped to the wall: a milk-white card with a picture on a coloured ground.
function poster(doc, x, y, w, h, picture, ground = C.skyLight) {
  let s = wallShadow(roundRectD(x, y, w, h, 8), 6, 8);
  s += el(roundRectD(x, y, w, h, 8), { fill: C.milk, stroke: C.ink, 'stroke-width': W.bg });
  s += fill(roundRectD(x + 14, y + 14, w - 28, h - 28, 6), ground);
  s += picture(x + w / 2, y + h / 2, Math.min(w, h) - 28);
  for (const tx of [x + 10, x + w - 34]) s += fill(boxD(tx, y - 8, 24, 20), C.butterLight, { opacity: 0.8, transform: `rotate(${tx < x + w / 2 ? -12 : 12} ${tx + 12} ${y})` });
  return s;
}

// Pictures for posters, each drawn about (cx, cy) to fit a square of side `k`.
const pictures = {
  // A smiling cow's head.
  cow: (doc) => (cx, cy, k) => {
    const u = k / 200;
    const at = (dx, dy) => [cx + dx * u, cy + dy * u];
    let s = '';
    for (const side of [-1, 1]) {
      const [ex, ey] = at(side * 66, -34);
      s += el(ellipseD(ex, ey, 26 * u, 14 * u), { fill: C.pink, stroke: C.ink, 'stroke-width': 4, transform: `rotate(${side * 20} ${fmt(ex)} ${fmt(ey)})` });
      const [hx, hy] = at(side * 30, -62);
      s += el(roundRectD(hx - 8 * u, hy - 16 * u, 16 * u, 30 * u, 8 * u), { fill: C.grey, stroke: C.ink, 'stroke-width': 4 });
    }
    const [hx, hy] = at(0, -6);
    s += solid(doc, roundRectD(hx - 56 * u, hy - 58 * u, 112 * u, 120 * u, 50 * u), '#FFFFFF', C.milkShade, [-4, -4]);
    const [sx, sy] = at(-30, -40);
    s += fill(ellipseD(sx, sy, 20 * u, 16 * u), C.ink, { opacity: 0.85 });
    const [mx, my] = at(0, 36);
    s += el(ellipseD(mx, my, 50 * u, 30 * u), { fill: C.pink, stroke: C.ink, 'stroke-width': 4 });
    for (const side of [-1, 1]) {
      s += fill(ellipseD(mx + side * 18 * u, my, 6 * u, 8 * u), C.pinkShade);
      s += fill(circleD(cx + side * 22 * u, cy - 16 * u, 7 * u), C.ink);
    }
    return s;
  },
  // A pat of butter on a plate, with a shine.
  butter: (doc) => (cx, cy, k) => {
    const u = k / 200;
    let s = el(ellipseD(cx, cy + 40 * u, 86 * u, 26 * u), { fill: C.milk, stroke: C.ink, 'stroke-width': 4 });
    s += solid(doc, roundRectD(cx - 56 * u, cy - 30 * u, 112 * u, 64 * u, 14 * u), C.butter, C.butterShade, [-5, -5]);
    s += line(seg(cx - 38 * u, cy - 14 * u, cx + 4 * u, cy - 14 * u), C.butterLight, 8 * u);
    s += el(roundRectD(cx + 14 * u, cy - 62 * u, 40 * u, 30 * u, 8 * u), { fill: C.butterLight, stroke: C.ink, 'stroke-width': 4, transform: `rotate(-14 ${fmt(cx + 34 * u)} ${fmt(cy - 47 * u)})` });
    return s;
  },
  // A milk bottle.
  bottle: (doc) => (cx, cy, k) => bottle(doc, cx - k * 0.2, cy + k * 0.42, k / 100),
  // A water drop.
  drop: (doc) => (cx, cy, k) => {
    const u = k / 200;
    const d = `M${fmt(cx)} ${fmt(cy - 70 * u)}C${fmt(cx + 20 * u)} ${fmt(cy - 30 * u)} ${fmt(cx + 52 * u)} ${fmt(cy)} ${fmt(cx + 52 * u)} ${fmt(cy + 28 * u)}`
      + `C${fmt(cx + 52 * u)} ${fmt(cy + 60 * u)} ${fmt(cx + 28 * u)} ${fmt(cy + 80 * u)} ${fmt(cx)} ${fmt(cy + 80 * u)}`
      + `C${fmt(cx - 28 * u)} ${fmt(cy + 80 * u)} ${fmt(cx - 52 * u)} ${fmt(cy + 60 * u)} ${fmt(cx - 52 * u)} ${fmt(cy + 28 * u)}`
      + `C${fmt(cx - 52 * u)} ${fmt(cy)} ${fmt(cx - 20 * u)} ${fmt(cy - 30 * u)} ${fmt(cx)} ${fmt(cy - 70 * u)}Z`;
    return solid(doc, d, C.blue, C.blueShade, [-5, -5]) + line(seg(cx - 26 * u, cy + 20 * u, cx - 18 * u, cy + 50 * u), C.blueLight, 9 * u);
  },
};

// A cork board with notes pinned on it.
function noticeBoard(doc, x, y, w, h) {
  let s = wallShadow(roundRectD(x, y, w, h, 8), 6, 8);
  s += solid(doc, roundRectD(x, y, w, h, 8), C.woodLight, C.wood, [-4, -4]);
  s += fill(roundRectD(x + 14, y + 14, w - 28, h - 28, 4), '#D7B27A');
  const notes = [[0.1, 0.12, 0.36, 0.42, C.milk, -4], [0.52, 0.1, 0.36, 0.34, C.butterLight, 5], [0.2, 0.56, 0.34, 0.32, C.pinkLight, 3], [0.6, 0.52, 0.3, 0.36, C.skyLight, -6]];
  for (const [fx, fy, fw, fh, c, rot] of notes) {
    const nx = x + 14 + fx * (w - 28); const ny = y + 14 + fy * (h - 28); const nw = fw * (w - 28); const nh = fh * (h - 28);
    s += `<g transform="rotate(${rot} ${fmt(nx + nw / 2)} ${fmt(ny + nh / 2)})">`;
    s += el(boxD(nx, ny, nw, nh), { fill: c, stroke: C.ink, 'stroke-width': 3 });
    s += line(`${seg(nx + nw * 0.18, ny + nh * 0.45, nx + nw * 0.82, ny + nh * 0.45)}${seg(nx + nw * 0.18, ny + nh * 0.68, nx + nw * 0.64, ny + nh * 0.68)}`, C.greyShade, 4);
    s += el(circleD(nx + nw / 2, ny + 8, 6), { fill: C.barn, stroke: C.ink, 'stroke-width': 2 });
    s += '</g>';
  }
  return s;
}

// A clipboard hung on a nail: a checklist, every line ticked.
function clipboard(doc, x, y, w, h) {
  let s = wallShadow(roundRectD(x, y, w, h, 8), 5, 7);
  s += solid(doc, roundRectD(x, y, w, h, 8), C.woodLight, C.wood, [-3, -3]);
  s += el(boxD(x + 12, y + 22, w - 24, h - 34), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
  for (let i = 0; i < 3; i++) {
    const ly = y + 48 + i * ((h - 64) / 3);
    s += line(seg(x + 20, ly - 6, x + 27, ly) + seg(x + 27, ly, x + 38, ly - 12), C.green, 5);
    s += line(seg(x + 46, ly - 4, x + w - 20, ly - 4), C.greyShade, 5);
  }
  s += el(roundRectD(x + w / 2 - 22, y - 8, 44, 22, 6), { fill: C.steel, stroke: C.ink, 'stroke-width': 4 });
  return s;
}

// A fire extinguisher on its wall bracket.
function extinguisher(doc, cx, bottom, k = 1) {
  const w = 44 * k; const h = 120 * k;
  let s = wallShadow(roundRectD(cx - w / 2, bottom - h, w, h, w / 2), 6, 6);
  s += el(boxD(cx - w * 0.7, bottom - h * 0.62, w * 1.4, 14 * k), { fill: C.steelShade, stroke: C.ink, 'stroke-width': 4 });
  s += solid(doc, roundRectD(cx - w / 2, bottom - h, w, h, w / 2), C.barn, C.barnShade, [-4, -4]);
  s += line(seg(cx - w * 0.22, bottom - h + 24 * k, cx - w * 0.22, bottom - h * 0.45), C.barnLight, 7 * k);
  s += el(roundRectD(cx - w * 0.3, bottom - h * 0.5, w * 0.6, h * 0.22, 4), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
  s += el(roundRectD(cx - 9 * k, bottom - h - 20 * k, 18 * k, 24 * k, 4), { fill: '#5A5266', stroke: C.ink, 'stroke-width': 4 });
  s += line(`M${fmt(cx + 6 * k)} ${fmt(bottom - h - 12 * k)}Q${fmt(cx + w * 1.1)} ${fmt(bottom - h - 10 * k)} ${fmt(cx + w * 0.8)} ${fmt(bottom - h * 0.4)}`, C.ink, 8 * k);
  return s;
}

// A pointed leaf from its base, leaning `angle` degrees from upright.
function leafD(bx, by, angle, len, wid) {
  const a = (angle * Math.PI) / 180; const ux = Math.sin(a); const uy = -Math.cos(a);
  const tx = bx + ux * len; const ty = by + uy * len;
  const mx = bx + ux * len * 0.45; const my = by + uy * len * 0.45;
  return `M${fmt(bx)} ${fmt(by)}Q${fmt(mx - uy * wid)} ${fmt(my + ux * wid)} ${fmt(tx)} ${fmt(ty)}Q${fmt(mx + uy * wid)} ${fmt(my - ux * wid)} ${fmt(bx)} ${fmt(by)}Z`;
}

// A potted plant standing at (cx, bottom): leaves fanned out of a clay pot, the back ones darker.
function plant(doc, cx, bottom, k = 1) {
  let s = floorShadow(cx + 8 * k, bottom, 60 * k, 12 * k);
  const by = bottom - 96 * k;
  const leaves = [[-58, 150, 0], [58, 150, 0], [-30, 190, 1], [30, 185, 1], [-80, 110, 1], [80, 110, 1], [0, 200, 1], [-14, 140, 2], [16, 135, 2]];
  for (const [angle, len, row] of leaves) {
    const d = leafD(cx + angle * 0.15 * k, by, angle, len * k, 34 * k);
    const [base, shade] = row === 0 ? [C.greenShade, '#25803A'] : [C.green, C.greenShade];
    s += solid(doc, d, base, shade, [-4 * k, -3 * k]);
    const a = (angle * Math.PI) / 180;
    s += line(seg(cx + angle * 0.15 * k, by, cx + angle * 0.15 * k + Math.sin(a) * len * k * 0.7, by - Math.cos(a) * len * k * 0.7), row === 0 ? '#25803A' : C.greenShade, 3);
  }
  const pot = poly([[cx - 48 * k, bottom - 92 * k], [cx + 48 * k, bottom - 92 * k], [cx + 36 * k, bottom], [cx - 36 * k, bottom]]);
  s += solid(doc, pot, C.orange, C.orangeShade, [-5, -4]);
  s += el(roundRectD(cx - 54 * k, bottom - 104 * k, 108 * k, 24 * k, 6), { fill: C.orangeLight, stroke: C.ink, 'stroke-width': W.bg });
  return s;
}

// A lamp hanging from the ceiling at (cx, top) on a cord.
function lamp(doc, cx, top, cord, color = C.green, shade = C.greenShade) {
  const y = top + cord;
  let s = line(seg(cx, top, cx, y), C.ink, 4);
  s += el(circleD(cx, y + 38, 16), { fill: C.butterLight, stroke: C.ink, 'stroke-width': 3 });
  s += solid(doc, `M${fmt(cx - 64)} ${fmt(y + 36)}Q${fmt(cx - 60)} ${fmt(y - 4)} ${fmt(cx)} ${fmt(y - 6)}Q${fmt(cx + 60)} ${fmt(y - 4)} ${fmt(cx + 64)} ${fmt(y + 36)}Z`, color, shade, [-6, -4]);
  return s;
}

// A vent in the wall: a steel frame with slats.
function vent(doc, x, y, w, h) {
  let s = solid(doc, roundRectD(x, y, w, h, 8), C.steel, C.steelShade, [-3, -3]);
  s += every(22, y + 16, y + h - 10, (yy) => line(seg(x + 14, yy, x + w - 14, yy), '#5A5266', 7));
  return s;
}

// ---------- things on the floor ----------

function crate(doc, x, bottom, w, h) {
  let s = floorShadow(x + w / 2 + 8, bottom, w * 0.6, 12);
  s += solid(doc, boxD(x, bottom - h, w, h), C.wood, C.woodShade, [-5, -5]);
  s += line(`${seg(x + 10, bottom - h * 0.5, x + w - 10, bottom - h * 0.5)}${seg(x + 12, bottom - h + 12, x + w - 12, bottom - 12)}`, C.woodShade, 6);
  s += ink(boxD(x + 10, bottom - h + 10, w - 20, h - 20), 4);
  return s;
}

function pallet(doc, x, bottom, w) {
  let s = floorShadow(x + w / 2 + 8, bottom, w * 0.56, 12);
  s += solid(doc, boxD(x, bottom - 30, w, 14), C.woodLight, C.wood, [-3, -3]);
  for (const bx of [x + 6, x + w / 2 - 18, x + w - 42]) s += solid(doc, boxD(bx, bottom - 16, 36, 16), C.wood, C.woodShade, [-2, -2]);
  return s;
}

// A steel milk churn standing at (cx, bottom).
function churn(doc, cx, bottom, k = 1) {
  const d = `M${fmt(cx - 26 * k)} ${fmt(bottom - 150 * k)}L${fmt(cx + 26 * k)} ${fmt(bottom - 150 * k)}L${fmt(cx + 30 * k)} ${fmt(bottom - 118 * k)}`
    + `Q${fmt(cx + 52 * k)} ${fmt(bottom - 108 * k)} ${fmt(cx + 52 * k)} ${fmt(bottom - 86 * k)}L${fmt(cx + 52 * k)} ${fmt(bottom - 8 * k)}`
    + `Q${fmt(cx + 52 * k)} ${fmt(bottom)} ${fmt(cx + 44 * k)} ${fmt(bottom)}L${fmt(cx - 44 * k)} ${fmt(bottom)}Q${fmt(cx - 52 * k)} ${fmt(bottom)} ${fmt(cx - 52 * k)} ${fmt(bottom - 8 * k)}`
    + `L${fmt(cx - 52 * k)} ${fmt(bottom - 86 * k)}Q${fmt(cx - 52 * k)} ${fmt(bottom - 108 * k)} ${fmt(cx - 30 * k)} ${fmt(bottom - 118 * k)}Z`;
  let s = floorShadow(cx + 8 * k, bottom, 62 * k, 12 * k);
  s += solid(doc, d, C.steel, C.steelShade, [-7 * k, -5 * k]);
  s += line(seg(cx - 52 * k, bottom - 70 * k, cx + 52 * k, bottom - 70 * k), C.ink, 4);
  s += line(seg(cx - 34 * k, bottom - 96 * k, cx - 34 * k, bottom - 20 * k), C.steelLight, 8 * k);
  s += el(roundRectD(cx - 34 * k, bottom - 166 * k, 68 * k, 20 * k, 6), { fill: C.steelShade, stroke: C.ink, 'stroke-width': W.bg });
  return s;
}

// A wooden butter tub, empty or heaped with butter, standing at (cx, bottom).
function tub(doc, cx, bottom, k = 1, full = true) {
  const d = poly([[cx - 70 * k, bottom - 86 * k], [cx + 70 * k, bottom - 86 * k], [cx + 56 * k, bottom], [cx - 56 * k, bottom]]);
  let s = '';
  if (full) s += solid(doc, `M${fmt(cx - 62 * k)} ${fmt(bottom - 84 * k)}Q${fmt(cx - 50 * k)} ${fmt(bottom - 126 * k)} ${fmt(cx)} ${fmt(bottom - 122 * k)}Q${fmt(cx + 54 * k)} ${fmt(bottom - 124 * k)} ${fmt(cx + 62 * k)} ${fmt(bottom - 84 * k)}Z`, C.butter, C.butterShade, [-5, -5]);
  s += solid(doc, d, C.wood, C.woodShade, [-5, -5]);
  s += line(`${seg(cx - 66 * k, bottom - 62 * k, cx + 66 * k, bottom - 62 * k)}${seg(cx - 60 * k, bottom - 22 * k, cx + 60 * k, bottom - 22 * k)}`, C.woodShade, 6 * k);
  s += el(roundRectD(cx - 76 * k, bottom - 94 * k, 152 * k, 16 * k, 6), { fill: C.woodLight, stroke: C.ink, 'stroke-width': W.bg });
  return s;
}

// A floor drain.
function drain(cx, cy, rx = 56) {
  let s = el(ellipseD(cx, cy, rx, rx * 0.25), { fill: '#6E6A78', stroke: C.ink, 'stroke-width': W.bg });
  s += line([-0.6, -0.2, 0.2, 0.6].map((f) => seg(cx + f * rx, cy - rx * 0.12, cx + f * rx, cy + rx * 0.12)).join(''), C.ink, 3);
  return s;
}

// A painted safety line on the floor.
function floorStripe(x0, x1, y, h = 18) {
  return fill(boxD(x0, y, x1 - x0, h), C.butter, { opacity: 0.7 });
}

module.exports = {
  el, line, boxD, seg, poly, ink, fill, solid, floorShadow, wallShadow, every,
  tiles, planks, band, slantedFloor, checkerFloor, ceiling,
  yardWindow, door, arrowSign, pipe, valveWheel, dial,
  clock, clipboard, shelf, carton, jar, bottle, poster, pictures, noticeBoard, extinguisher, plant, lamp, vent,
  crate, pallet, churn, tub, drain, floorStripe,
};
