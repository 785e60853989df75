'use strict';
// The factory scenes' backdrops, each painted as one room past the 16:9 view: to 2400 x 1380 (a wider 21:9
// and a taller 4:3 window and a little more), with the centre 1800 x 1020 where the old body stood, so the
// pivot and the scene's placement stay. The margins hold their own things, never a mirror of the view.
// Also the stove, drawn down to its feet. Run: node tools/art/indoor.js (build.js runs it too).
const { C, W, Doc, save, circleD, ellipseD, roundRectD } = require('./lib');
const F = require('./factory');

const WIDTH = 2400; const HEIGHT = 1380;
// World units (y up, the view's centre at 0, 0) to the backdrop's units.
const X = (x) => 1200 + 100 * x;
const Y = (y) => 690 - 100 * y;

// Glass of a window by its world edges.
const windowAt = (doc, left, top, right, bottom, opts) => F.yardWindow(doc, X(left), Y(top), X(right) - X(left), Y(bottom) - Y(top), opts);

function boiling() {
  const doc = new Doc(WIDTH, HEIGHT);
  const wainscot = Y(-2.1); const floor = Y(-3.3);
  let s = '';
  s += F.tiles(0, 0, WIDTH, wainscot, '#DDF1FA', '#C4E4F2', 90);
  s += F.ceiling(doc, 0, WIDTH, 40);
  s += F.band(0, WIDTH, wainscot, floor - wainscot, '#BFE0EF');
  s += F.line(F.seg(0, wainscot + 16, WIDTH, wainscot + 16), '#A9D3E6', 4);

  // The view: a window onto the yard between the panel and the stove, the kitchen clock above it,
  // the tool board on the right (over the free place where "next" lands), the shelf for the cup.
  s += windowAt(doc, -1.3, 3.55, 1.3, 1.35, { sun: [X(0.75), Y(3.0), 26], clouds: [[X(-0.6), Y(2.9), 0.7]] });
  s += F.clock(X(0), Y(4.45), 36, { hour: 9, minute: 0 });
  s += pegboard(doc, X(6.35), Y(4.7), 190, 205);
  s += F.shelf(doc, X(1.9), Y(0.7), 370, F.jar(doc, X(4.95), Y(0.7), 42, 56) + F.jar(doc, X(5.3), Y(0.7), 34, 44, C.milk));

  // The gas line from the panel into the stove.
  const gas = `M${X(-1.6)} ${Y(-2.45)}L${X(1.6)} ${Y(-2.45)}L${X(1.6)} ${Y(-3.6)}L${X(1.95)} ${Y(-3.6)}`;
  s += F.line(gas, C.ink, 30) + F.line(gas, C.gold, 20) + F.line(gas, C.goldLight, 5, { transform: 'translate(-3,-4)' });

  // Left of the view: a high vent, a cow poster, the door in and the fire extinguisher beside it.
  s += F.vent(doc, X(-11.2), Y(4.6), 150, 90);
  s += F.poster(doc, X(-11.3), Y(3.3), 170, 200, F.pictures.cow(doc));
  s += F.door(doc, X(-11.45), floor, 160, 330);
  s += F.extinguisher(doc, X(-9.45), Y(-1.3), 1);

  // Right of the view: the cupboard (a sprite in front of what slides in and out from this side) stands
  // here; past it, a poster over a milk churn.
  s += F.fill(ellipseD(X(9.81), Y(-3.4), 95, 10), C.ink, { opacity: 0.16 });
  s += F.poster(doc, X(10.62), Y(3.0), 95, 125, F.pictures.bottle(doc), C.butterLight);

  // Lamps over the panel and the stove, seen in a taller window.
  s += F.lamp(doc, X(-4.6), 70, 50) + F.lamp(doc, X(3.8), 70, 50);

  s += F.checkerFloor(0, WIDTH, floor, HEIGHT, '#E9DCC8', '#DCCBB2');
  s += F.drain(X(-1.2), Y(-6.05), 50);
  s += F.churn(doc, X(11.0), Y(-3.7), 0.8);
  save('boiling/bg', doc, s);
}

function extraction() {
  const doc = new Doc(WIDTH, HEIGHT);
  const wainscot = Y(-3.0); const floor = Y(-4.0);
  let s = '';
  s += F.planks(0, 0, WIDTH, wainscot, doc.linear([[0, '#FFF4DE'], [1, '#F6E2BE']]), '#F1DDB6', 240);
  s += F.ceiling(doc, 0, WIDTH, 40);
  s += F.band(0, WIDTH, wainscot, floor - wainscot, '#BFE0EF');
  s += F.slantedFloor(0, WIDTH, floor, HEIGHT, '#D9CFC2', '#C8BDAE', { step: 120, slant: -0.36 });

  // The view: two windows high up (the right one over the free place where "next" lands).
  s += windowAt(doc, -7.6, 4.55, -5.4, 2.95, { cross: false, clouds: [[X(-6.9), Y(4.0), 0.55]] });
  s += windowAt(doc, 5.4, 4.55, 7.6, 2.95, { cross: false, sun: [X(7.0), Y(4.05), 22] });

  // Left of the view: the water tank on its legs, piped to the blue valve.
  s += waterTank(doc, X(-11.3), Y(3.9), 230, 390, floor + 60);
  s += F.pipe([[X(-9.4), Y(1.7)], [X(-2.9), Y(1.7)]], { r: 18, clamps: [[X(-8.3), Y(1.7), false]] });
  // The drain pipe under the red valve, into the drain in the floor.
  s += F.pipe([[X(-2.9), Y(-3.0)], [X(-6.6), Y(-3.0)], [X(-6.6), Y(-3.55)]], { r: 18 });
  s += F.drain(X(-6.6), Y(-4.12), 56);
  // The butter pipe under the gold valve, to its spout over the tub.
  s += F.pipe([[X(2.9), Y(-3.0)], [X(6.4), Y(-3.0)]], { r: 18 });
  s += F.el(roundRectD(X(6.14), Y(-2.75), 52, 36, 8), { fill: C.steelShade, stroke: C.ink, 'stroke-width': W.bg });

  // Right of the view: full tubs waiting on a pallet, and a butter poster.
  s += F.poster(doc, X(9.4), Y(3.2), 180, 190, F.pictures.butter(doc), C.butterLight);
  s += F.pallet(doc, X(9.15), Y(-4.6), 245);
  s += F.tub(doc, X(9.78), Y(-4.6) - 30, 0.82) + F.tub(doc, X(10.98), Y(-4.6) - 30, 0.82);
  // The checklist for the churn, by the butter's end of the machine.
  s += F.clipboard(doc, X(6.35), Y(-0.35), 110, 145);

  s += F.lamp(doc, X(-4.4), 70, 50) + F.lamp(doc, X(4.4), 70, 50);
  s += F.floorStripe(0, WIDTH, Y(-5.7), 16);
  save('extraction/bg', doc, s);
}

// The packing hall's walls: white tiles above, blue tiles below a blue cap, the floor in pale boards with
// its walkway line, the ceiling and the long pipe under it. Shared by butter making, butter packing and
// final packing.
function packingHall(doc, capY, floorY) {
  const cap = Y(capY); const floor = Y(floorY);
  let s = F.tiles(0, 0, WIDTH, cap, '#F5F1EA', '#E9E2D6', 90);
  s += F.tiles(0, cap, WIDTH, floor, '#93D4FA', '#7FC4EE', 90, { phaseY: cap % 90 });
  s += F.fill(F.boxD(0, cap - 8, WIDTH, 16), C.blue) + F.ink(F.seg(0, cap - 8, WIDTH, cap - 8)) + F.ink(F.seg(0, cap + 8, WIDTH, cap + 8));
  s += F.ceiling(doc, 0, WIDTH, 40);
  s += F.slantedFloor(0, WIDTH, floor, HEIGHT, '#E6E0D6', '#C9BFB0', { step: 110, slant: -0.65, edge: { h: 22, color: '#C9BFB0' } });
  s += F.floorStripe(0, WIDTH, Y(-5.55), 16);
  s += F.pipe([[-20, Y(4.73)], [WIDTH + 20, Y(4.73)]], { r: 17, clamps: Array.from({ length: 12 }, (_, i) => [X(-11 + 2 * i), Y(4.73), false]) });
  return s;
}

// The dark beyond an opening in the wall, behind the frame and strips drawn in front of it.
const opening = (doc, x, y, w, h) => F.fill(F.boxD(x, y, w, h), doc.linear([[0, '#3E3848'], [1, '#5A5266']]));

function butterMaking() {
  const doc = new Doc(WIDTH, HEIGHT);
  let s = packingHall(doc, -0.42, -3.35);
  // The machine's feed pipe, on up through the ceiling (the machine draws it below its top).
  s += machinePipe(doc, X(-5.72), 64, Y(4.6));
  // The view: the gauge's pipe from the machine, a window onto the yard right of the free place where
  // "next" lands, the shadow of the conveyor.
  s += F.pipe([[X(-1.6), Y(2.6)], [X(0.6), Y(2.6)]], { r: 13, clamps: [[X(-0.6), Y(2.6), false]] });
  s += windowAt(doc, 4.4, 4.2, 8.2, 1.95, { sun: [X(7.4), Y(3.5), 34], clouds: [[X(5.4), Y(3.6), 0.9]] });
  s += F.fill(ellipseD(X(3.0), Y(-4.25), 470, 20), C.ink, { opacity: 0.15 });

  // Left of the view: the cream supply coming down into the machine's side, with its valve, a fire
  // extinguisher, and churns by the wall.
  s += F.pipe([[X(-10.4), Y(4.9)], [X(-10.4), Y(1.2)], [X(-8.7), Y(1.2)]], { r: 18, clamps: [[X(-10.4), Y(3.4), true]] });
  s += F.valveWheel(X(-10.4), Y(2.4), 34);
  s += F.extinguisher(doc, X(-10.9), Y(-1.5), 1);
  s += F.churn(doc, X(-10.8), Y(-4.3), 0.95) + F.churn(doc, X(-9.75), Y(-4.5), 1.05);

  // Right of the view: a butter poster and a plant, past the wrapper's end.
  s += F.poster(doc, X(9.95), Y(3.4), 145, 165, F.pictures.butter(doc), C.butterLight);
  s += F.plant(doc, X(10.5), Y(-4.2), 0.85);

  s += F.lamp(doc, X(-2.4), 70, 50) + F.lamp(doc, X(4.6), 70, 50);
  save('buttermaking/bg', doc, s);
}

function butterPacking() {
  const doc = new Doc(WIDTH, HEIGHT);
  let s = packingHall(doc, -0.42, -3.4);
  // The box magazine's tube comes down out of a hopper under the ceiling, at the view's top edge.
  s += hopper(doc, X(-1.5), Y(5.0));
  // The view: windows on both sides of the magazine, the right one past the free place where "next"
  // lands, and the clock.
  s += windowAt(doc, -7.8, 3.95, -3.9, 1.25, { sun: [X(-4.7), Y(3.15), 40], clouds: [[X(-6.9), Y(3.2), 1]] });
  s += windowAt(doc, 3.3, 3.95, 7.0, 1.25, { clouds: [[X(4.2), Y(3.2), 1]] });
  s += F.clock(X(8.1), Y(3.0), 46, { hour: 2, minute: 45 });
  // Where the slices come in through the wall and the packed boxes go out: the conveyor's ends.
  s += opening(doc, X(-10.5), Y(-0.4), 160, 150) + opening(doc, X(8.9), Y(-0.4), 160, 150);
  s += F.fill(ellipseD(X(0), Y(-4.05), 930, 16), C.ink, { opacity: 0.14 });
  // The margins: a cow poster on the left, the notes for the shift on the right.
  s += F.poster(doc, X(-11.3), Y(3.4), 155, 185, F.pictures.cow(doc));
  s += F.noticeBoard(doc, X(9.35), Y(3.7), 180, 200);
  s += F.lamp(doc, X(-5.5), 70, 50) + F.lamp(doc, X(4.6), 70, 50);
  save('butterpacking/bg', doc, s);
}

function finalPacking() {
  const doc = new Doc(WIDTH, HEIGHT);
  let s = packingHall(doc, -0.82, -3.4);
  // The view's upper half, quieter than the packing below: a window onto the yard, shelves of flat
  // cartons, the clock, a poster over the free place where "next" lands, a pipe down to its gauge, and
  // the sign over the doorway the full cartons leave by.
  s += windowAt(doc, -7.7, 3.85, -4.3, 1.35, { sun: [X(-5.1), Y(3.1), 38], clouds: [[X(-6.9), Y(3.15), 0.95]] });
  s += cartonShelves(doc, X(-3.3), 360, [Y(3.45), Y(1.75)]);
  s += F.clock(X(1.75), Y(3.45), 46, { hour: 4, minute: 0 });
  s += F.poster(doc, X(3.62), Y(4.45), 145, 155, F.pictures.cow(doc), C.butterLight);
  s += F.pipe([[X(5.85), Y(4.73)], [X(5.85), Y(2.2)]], { r: 13, clamps: [[X(5.85), Y(3.8), true]] });
  s += F.dial(X(5.85), Y(2.0), 30);
  s += F.arrowSign(doc, X(7.95), Y(2.45), 150, 1);
  // The doorway the cartons go out by and the hatch the boxes come in by.
  s += opening(doc, X(6.5), Y(1.8), 340, Y(-3.4) - Y(1.8)) + opening(doc, X(-10.5), Y(0.15), 160, 160);
  // The rollers the cartons ride out on, through the doorway.
  s += rollerTrack(doc, X(1.7), X(10.8), Y(-2.6), [X(2.0), X(4.8), X(7.4), X(10.2)], Y(-3.55));
  s += F.fill(ellipseD(X(4.6), Y(-3.6), 460, 16), C.ink, { opacity: 0.15 });
  // The margins: a stack of flat cartons and a poster on the left, sealed cartons waiting on a pallet and
  // the extinguisher on the right.
  s += F.poster(doc, X(-11.2), Y(3.3), 140, 160, F.pictures.bottle(doc));
  s += F.pallet(doc, X(-11.5), Y(-4.5), 170) + F.carton(doc, X(-11.4), Y(-4.5) - 30, 150, 80) + F.carton(doc, X(-11.3), Y(-4.5) - 110, 130, 70);
  s += F.extinguisher(doc, X(10.9), Y(-1.2), 1);
  s += F.pallet(doc, X(10.1), Y(-4.6), 150) + F.carton(doc, X(10.18), Y(-4.6) - 30, 134, 110);
  s += F.lamp(doc, X(-3.0), 70, 50) + F.lamp(doc, X(4.3), 70, 50);
  save('finalpacking/bg', doc, s);
}

// Two shelves of flat cartons on uprights.
function cartonShelves(doc, x, w, ys) {
  let s = '';
  for (const px of [x + 12, x + w - 28]) s += F.solid(doc, F.boxD(px, ys[0] - 10, 16, ys[ys.length - 1] - ys[0] + 30), C.woodShade, '#7C4E27', [-2, 0]);
  for (const y of ys) {
    let items = '';
    for (let i = 0; i < 3; i++) items += F.carton(doc, x + 30 + i * 105, y, 92, 78);
    s += F.shelf(doc, x, y, w, items);
  }
  return s;
}

// A roller track: a bar with rollers along it, on legs down to `floorY`.
function rollerTrack(doc, x0, x1, y, legs, floorY) {
  let s = '';
  for (const lx of legs) s += F.solid(doc, roundRectD(lx, y + 20, 32, floorY - y - 20, 6), C.steelShade, '#6A8194', [-4, -4], 6);
  s += F.solid(doc, roundRectD(x0, y, x1 - x0, 34, 10), C.steelShade, '#6A8194', [-3, -3], 6);
  let rollers = '';
  for (let rx = x0 + 30; rx < x1 - 10; rx += 56) rollers += circleD(rx, y + 8, 13);
  s += F.el(rollers, { fill: C.steel, stroke: C.ink, 'stroke-width': 4 });
  return s;
}

// A doorway's front: a steel frame and a strip curtain, drawn over what passes through it so that
// it goes in behind the strips. (w, h) outside the frame, in a sprite of its own size.
function curtainFront(doc, w, h, { post = 22, bar = 26, open = 0 } = {}) {
  let s = '';
  const n = Math.max(3, Math.round((w - 2 * post) / 30));
  const sw = (w - 2 * post) / n;
  let strips = '';
  for (let i = 0; i < n; i++) strips += roundRectD(post + i * sw + 2, bar - 4, sw - 4, h - bar - open, 6);
  s += F.fill(strips, '#A9D7F0', { opacity: 0.93 });
  s += F.el(strips, { fill: 'none', stroke: '#5E8FB0', 'stroke-width': 3 });
  let shine = '';
  for (let i = 0; i < n; i += 2) shine += F.seg(post + i * sw + 9, bar + 14, post + i * sw + 9, bar + 14 + (h - bar - open) * 0.35);
  s += F.line(shine, '#E8F6FD', 4);
  s += F.solid(doc, F.boxD(4, 4, post, h - 8), C.steel, C.steelShade, [-4, 0], W.main);
  s += F.solid(doc, F.boxD(w - 4 - post, 4, post, h - 8), C.steel, C.steelShade, [-4, 0], W.main);
  s += F.solid(doc, roundRectD(0, 4, w, bar, 8), C.steel, C.steelShade, [0, -5], W.main);
  return s;
}

function fronts() {
  let doc = new Doc(170, 170);
  save('common/stripCurtain', doc, curtainFront(doc, 170, 170, { open: 12 }));
  doc = new Doc(360, 560);
  save('finalpacking/doorway', doc, curtainFront(doc, 360, 540, { post: 26, bar: 34 }));
}

// The hopper that feeds boxes down the magazine: a steel housing from the ceiling, with a collar where the
// tube comes out at `bottom` (its middle at cx) and a little window onto the stack of boxes inside.
function hopper(doc, cx, bottom) {
  let s = '';
  const top = 40;
  const d = `M${cx - 150} ${top}L${cx + 150} ${top}L${cx + 150} ${bottom - 90}L${cx + 120} ${bottom - 20}L${cx - 120} ${bottom - 20}L${cx - 150} ${bottom - 90}Z`;
  s += F.solid(doc, d, C.steel, C.steelShade, [-8, -6]);
  s += F.el(roundRectD(cx - 60, bottom - 130, 120, 64, 10), { fill: '#E8F6FD', stroke: C.ink, 'stroke-width': W.bg });
  s += F.el(roundRectD(cx - 40, bottom - 118, 80, 40, 6), { fill: C.milk, stroke: C.ink, 'stroke-width': 3 });
  s += F.fill(F.boxD(cx - 40, bottom - 104, 80, 12), C.blue);
  s += F.solid(doc, roundRectD(cx - 128, bottom - 26, 256, 34, 8), C.steelShade, '#66798A', [-3, -3]);
  s += F.fill(circleD(cx - 100, bottom - 9, 5) + circleD(cx + 100, bottom - 9, 5), C.ink);
  return s;
}

// A wide pipe drawn in the machine's own style (foreground outline and shading), so that where the bg
// carries it on past the machine's top the two meet without a seam.
function machinePipe(doc, x, w, bottom) {
  const d = F.boxD(x, -10, w, bottom + 10);
  return F.fill(d, C.steelShade) + `<g clip-path="${doc.clip((a) => `<path d="${d}"/>`)}">${F.fill(d, C.steel, { transform: 'translate(-6,-8)' })}${F.line(F.seg(x + 16, 0, x + 16, bottom), C.steelLight, 8)}</g>`
    + F.el(d, { fill: 'none', stroke: C.ink, 'stroke-width': W.main, 'stroke-linejoin': 'round' });
}

// A tall water tank on legs, with a drop on it and a gauge: where the blue valve's water comes from.
function waterTank(doc, x, y, w, h, floorY) {
  let s = '';
  for (const lx of [x + 30, x + w - 52]) s += F.solid(doc, F.boxD(lx, y + h - 20, 22, floorY - (y + h - 20)), C.steelShade, '#66798A', [-3, 0]);
  s += F.floorShadow(x + w / 2, floorY, w * 0.5, 14);
  s += F.line(F.seg(x + 40, y + h + 60, x + w - 40, y + h + 60), C.ink, 12) + F.line(F.seg(x + 40, y + h + 60, x + w - 40, y + h + 60), C.steelShade, 6);
  s += F.solid(doc, roundRectD(x, y, w, h, 60), C.steel, C.steelShade, [-10, -8]);
  s += F.line(F.seg(x + 34, y + 70, x + 34, y + h - 70), C.steelLight, 12);
  for (const by of [y + 60, y + h - 60]) s += F.line(F.seg(x, by, x + w, by), C.ink, 4);
  s += F.pictures.drop(doc)(x + w / 2 + 10, y + h * 0.45, 130);
  s += F.dial(x + w / 2 + 10, y + h - 100, 26);
  return s;
}

// The tall kitchen cupboard at the view's right edge, 170 x 740 about its pivot: glass doors onto jars
// above, a drawer, plain doors below. The vessels and the screwdriver slide in from behind it.
function cupboard() {
  const doc = new Doc(170, 740);
  const o = 6;
  let s = F.solid(doc, F.boxD(10, 30, 150, 700), C.wood, C.woodShade, [-6, -5], o);
  s += F.line('M24 50L24 710', C.woodLight, 7);
  for (const dx of [22, 88]) {
    s += F.el(roundRectD(dx, 60, 60, 320, 8), { fill: '#D8EEF8', stroke: C.ink, 'stroke-width': 4 });
    for (const sy of [165, 270, 372]) s += F.line(F.seg(dx + 3, sy, dx + 57, sy), C.woodShade, 6);
    s += F.jar(doc, dx + 8, 163, 20, 30, dx === 22 ? C.butter : C.pinkLight) + F.jar(doc, dx + 32, 163, 20, 38, C.milk);
    s += F.el(roundRectD(dx + 10, 226, 38, 42, 8), { fill: C.steel, stroke: C.ink, 'stroke-width': 3 });
    s += F.jar(doc, dx + 18, 370, 24, 40, C.orangeLight);
    s += F.line(F.seg(dx + 10, 80, dx + 10, 130), '#FFFFFF', 5);
    s += F.el(roundRectD(dx, 400, 60, 44, 6), { fill: C.woodLight, stroke: C.ink, 'stroke-width': 4 });
    s += F.el(roundRectD(dx, 462, 60, 232, 8), { fill: C.woodLight, stroke: C.ink, 'stroke-width': 4 });
  }
  for (const [kx, ky] of [[76, 220], [94, 220], [52, 422], [118, 422], [76, 578], [94, 578]]) s += F.el(circleD(kx, ky, 6), { fill: C.gold, stroke: C.ink, 'stroke-width': 3 });
  s += F.solid(doc, roundRectD(4, 10, 162, 28, 6), C.woodLight, C.wood, [0, -4], o);
  s += F.solid(doc, F.boxD(14, 708, 142, 22), C.woodShade, '#7C4E27', [0, -3], o);
  save('boiling/cupboard', doc, s);
}

// The board of hooks by the stove: a ladle and a wrench hang on it.
function pegboard(doc, x, y, w, h) {
  let s = F.wallShadow(roundRectD(x, y, w, h, 12), 6, 8);
  s += F.el(roundRectD(x, y, w, h, 12), { fill: '#E9D3A8', stroke: C.ink, 'stroke-width': W.bg });
  let holes = '';
  for (let i = 0; i < 4; i++) for (let j = 0; j < 4; j++) holes += circleD(x + w * (0.2 + 0.2 * i), y + h * (0.17 + 0.22 * j), 5);
  s += F.fill(holes, '#C8AE80');
  const lx = x + w * 0.3; const wx = x + w * 0.7; const top = y + h * 0.17;
  s += F.fill(circleD(lx, top, 7) + circleD(wx, top, 7), C.ink);
  s += F.solid(doc, F.boxD(lx - 6, top + 4, 12, h * 0.5), C.steel, C.steelShade, [-2, 0]);
  const b = top + h * 0.5;
  s += F.solid(doc, `M${lx - 30} ${b}L${lx + 30} ${b}Q${lx + 30} ${b + 50} ${lx} ${b + 50}Q${lx - 30} ${b + 50} ${lx - 30} ${b}Z`, C.steel, C.steelShade, [-3, -3]);
  const e = top + h * 0.52;
  s += F.solid(doc, `M${wx - 7} ${top + 8}L${wx + 7} ${top + 8}L${wx + 7} ${e}Q${wx + 26} ${e + 8} ${wx + 24} ${e + 32}L${wx + 10} ${e + 32}L${wx + 10} ${e + 18}L${wx - 10} ${e + 18}L${wx - 10} ${e + 32}L${wx - 24} ${e + 32}Q${wx - 26} ${e + 8} ${wx - 7} ${e}Z`, C.barn, C.barnShade, [-2, -2]);
  return s;
}

// The stove, 420 wide as before, taller both ways about the same pivot (3.8, -4.2), so its top stays where
// the vessel sits and its body goes on down to feet on the floor, seen in a taller window.
function stove() {
  const doc = new Doc(420, 440);
  const o = 90; // the old art's top, now this far down
  let s = '';
  s += F.fill(ellipseD(214, 424, 196, 12), C.ink, { opacity: 0.16 });
  // feet and plinth
  for (const fx of [44, 336]) s += F.el(roundRectD(fx, 400, 40, 22, 6), { fill: '#4E485A', stroke: C.ink, 'stroke-width': 5 });
  const bodyD = `M25 ${o + 150}L25 ${o + 71}Q25 ${o + 55} 41 ${o + 55}L379 ${o + 55}Q395 ${o + 55} 395 ${o + 71}L395 394Q395 404 385 404L35 404Q25 404 25 394Z`;
  const clip = doc.clip((a) => `<path d="${bodyD}"${a.fill ? '' : ''}/>`);
  s += F.fill(bodyD, C.milkShade);
  s += `<g clip-path="${clip}">`;
  s += F.fill(bodyD, C.milk, { transform: 'translate(-8,-8)' });
  s += F.fill(F.boxD(0, o + 55, 420, 24), '#5A5266') + F.fill(F.boxD(0, o + 79, 420, 6), '#3E3848');
  s += F.fill(F.boxD(0, 366, 420, 40), '#D5DCE7');
  s += F.line(`M40 ${o + 95}L40 350`, '#FFFFFF', 8);
  s += '</g>';
  s += F.line(bodyD, C.ink, W.main);
  s += F.line(`M25 ${o + 85}L395 ${o + 85}`, C.ink, 4);
  s += F.line('M25 366L395 366', C.ink, 4);
  // the oven door's window and handle, as before
  s += F.el(roundRectD(165, o + 90, 200, 110, 12), { fill: C.milkShade });
  s += F.el(roundRectD(189, o + 122, 152, 56, 10), { fill: '#5C6E80' });
  s += F.line(`M205 ${o + 134}L235 ${o + 134}`, C.steelLight, 6);
  s += F.el(roundRectD(165, o + 90, 200, 110, 12), { fill: 'none', stroke: C.ink, 'stroke-width': 6 });
  s += F.el(roundRectD(215, o + 100, 100, 12, 6), { fill: C.steel, stroke: C.ink, 'stroke-width': 4 });
  // the knob's seat (the knob itself is the button)
  s += F.el(circleD(100, o + 140, 52), { fill: C.milkShade, stroke: C.ink, 'stroke-width': 5 });
  // a drawer for the pans below, with its handle
  s += F.el(roundRectD(50, 302, 320, 52, 12), { fill: C.milk, stroke: C.ink, 'stroke-width': 5 });
  s += F.el(roundRectD(170, 320, 80, 14, 7), { fill: C.steel, stroke: C.ink, 'stroke-width': 4 });
  // burner and the pot stand
  s += F.el(ellipseD(210, o + 57, 86, 10), { fill: '#3E3848', stroke: C.ink, 'stroke-width': 5 });
  for (const gx of [107, 297]) s += F.el(roundRectD(gx, o + 21, 16, 36, 4), { fill: '#4E485A', stroke: C.ink, 'stroke-width': 5 });
  s += F.el(roundRectD(100, o + 17, 220, 12, 6), { fill: '#4E485A', stroke: C.ink, 'stroke-width': 5 });
  save('boiling/stove', doc, s);
}

// The stand of butter packing's button, 160 x 180 about the same pivot: a short column on a foot that stands on
// the floor well inside the view (its shadow too), where the old one ran off the bottom edge.
function consoleStand() {
  const doc = new Doc(160, 180);
  let s = F.fill(ellipseD(84, 130, 66, 9), C.ink, { opacity: 0.18 });
  s += F.solid(doc, roundRectD(22, 104, 116, 22, 8), C.steelShade, '#66798A', [-3, -3], W.main);
  s += F.solid(doc, F.boxD(56, 36, 48, 72), C.steel, C.steelShade, [-5, 0], W.main);
  s += F.line('M68 50L68 96', C.steelLight, 7);
  s += F.solid(doc, roundRectD(14, 10, 132, 30, 10), '#8098AA', '#6A8194', [-3, -3], W.main);
  save('butterpacking/console', doc, s);
}

// Particles for the pot: steam puffs, milk bubbles in the sight glass, the fire's warm glow.
function particles() {
  const { blob } = require('./lib');
  let doc = new Doc(120, 96);
  const puffs = [circleD(40, 56, 26), circleD(64, 40, 30), circleD(86, 58, 22), roundRectD(22, 52, 80, 28, 14)];
  save('particles/steam', doc, blob(doc, puffs, C.cloud, C.cloudShade, { outline: 4, color: '#9CCDEA', shift: [-4, -6] })
    + F.line('M46 36Q54 24 68 24', '#FFFFFF', 6));
  doc = new Doc(40, 40);
  save('particles/bubble', doc, F.el(circleD(20, 20, 14), { fill: '#F4FBFF', stroke: '#8CC4E6', 'stroke-width': 4 })
    + F.line('M13 17Q14 12 19 11', '#FFFFFF', 4));
  doc = new Doc(200, 120);
  const glow = doc.radial([[0, C.orangeLight, 0.7], [0.55, C.orange, 0.25], [1, C.orange, 0]]);
  save('particles/glow', doc, F.el(ellipseD(100, 60, 100, 60), { fill: glow }));
}

module.exports = () => {
  boiling();
  stove();
  cupboard();
  extraction();
  butterMaking();
  butterPacking();
  finalPacking();
  fronts();
  consoleStand();
  particles();
};

if (require.main === module) {
  module.exports();
  const { written } = require('./lib');
  for (const w of written) console.log(`${w.name}.svg ${w.w}x${w.h}`);
}
