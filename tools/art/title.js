'use strict';
// menu/title: "DairyLine" in chunky milk-white letters with a warm band, a solid 3D
// extrusion, an ink rim, milk running down inside the letters and a drop for the dot on the i.
const { C, Doc, save, layout, mapCmds, cmdsToD, bboxOf, attrs, fmt } = require('./lib');

function dropD(cx, cy, r) {
  // a milk droplet, pointed at the top
  return `M${fmt(cx)} ${fmt(cy - r * 1.7)}C${fmt(cx + r * 0.5)} ${fmt(cy - r * 0.9)} ${fmt(cx + r)} ${fmt(cy - r * 0.45)} ${fmt(cx + r)} ${fmt(cy + r * 0.1)}` +
    `A${fmt(r)} ${fmt(r)} 0 0 1 ${fmt(cx - r)} ${fmt(cy + r * 0.1)}C${fmt(cx - r)} ${fmt(cy - r * 0.45)} ${fmt(cx - r * 0.5)} ${fmt(cy - r * 0.9)} ${fmt(cx)} ${fmt(cy - r * 1.7)}Z`;
}

// Splits a glyph's contours into its outline and its holes (contours inside another's box).
function outerContours(cmds) {
  const contours = [];
  for (const c of cmds) {
    if (c.type === 'M' || !contours.length) contours.push([]);
    contours[contours.length - 1].push(c);
  }
  const boxes = contours.map(bboxOf);
  const inside = (a, b) => a.x0 >= b.x0 && a.x1 <= b.x1 && a.y0 >= b.y0 && a.y1 <= b.y1;
  const hole = (i) => boxes.some((b, j) => j !== i && inside(boxes[i], b));
  return {
    outer: contours.filter((_, i) => !hole(i)).flat(),
    holes: contours.filter((_, i) => hole(i)).flat(),
  };
}

module.exports = function draw() {
  const doc = new Doc(900, 300);
  const size = 142;
  // dotless i's: each dot becomes a milk droplet (a font dot this close to its stem would melt into
  // it under the thick rim)
  const text = 'Da\u0131ryL\u0131ne';
  const gl = layout(text, size, { spacing: 5 });
  const all = bboxOf(gl.flatMap((g) => g.cmds));
  const ox = 450 - all.cx; const baseY = 196;
  // a gentle bounce: each letter tilts and bobs a little
  const tilt = [-5, 3, -2, 4, -3, -4, 2, -3, 4];
  const bob = [0, 6, -2, 5, -1, 0, 6, -3, 4];
  const grow = [1.08, 1, 1, 1, 1, 1.08, 1, 1, 1];
  let letters = '';
  const pos = [];
  gl.forEach((g, i) => {
    const cx = g.box.cx; const cy = -size * 0.36;
    const a = (tilt[i] * Math.PI) / 180; const k = grow[i];
    const cmds = mapCmds(g.cmds, (x, y) => {
      const dx = (x - cx) * k; const dy = (y - cy) * k;
      return [cx + dx * Math.cos(a) - dy * Math.sin(a) + ox, cy + dx * Math.sin(a) + dy * Math.cos(a) + baseY + bob[i]];
    });
    letters += cmdsToD(cmds);
    const parts = outerContours(cmds);
    pos.push({ ch: g.ch, box: bboxOf(cmds), d: cmdsToD(cmds), outer: cmdsToD(parts.outer), holes: parts.holes.length ? cmdsToD(parts.holes) : null });
  });

  // The droplet over the i. Drips hanging below the letters were tried and dropped: under
  // this stocky face they read as descenders and accents (D turned into P, a into q).
  let drips = '';
  for (const p of pos.filter((q) => q.ch === '\u0131')) {
    const d = dropD(p.box.cx + 2, p.box.y0 - 30, 15);
    p.drip = d;
    drips += d;
  }

  const F = 6; const B = 12; const I = 7; const depth = 16;
  const GLASS = '#ADDCF8';
  // one drippy edge across the whole word, a little above the baseline, with runs of
  // different lengths so it looks poured rather than ruled
  const edgeY = baseY - 50;
  const runs = [[64, 30], [128, 18], [226, 34], [318, 20], [410, 32], [506, 18], [592, 34], [684, 22], [778, 32], [846, 18]];
  let runD = `M0 ${edgeY}`;
  for (const [rx, len] of runs) {
    const w = 10;
    runD += `L${rx - w - 6} ${edgeY}C${rx - w} ${edgeY} ${rx - w} ${edgeY + 4} ${rx - w} ${edgeY + len - w}` +
      `A${w} ${w} 0 0 0 ${rx + w} ${edgeY + len - w}C${rx + w} ${edgeY + 4} ${rx + w} ${edgeY} ${rx + w + 6} ${edgeY}`;
  }
  runD += `L900 ${edgeY}L900 300L0 300Z`;
  const st = (w, color) => ({ fill: color, stroke: color, 'stroke-width': w, 'stroke-linejoin': 'round' });
  const pathOf = (d) => (a) => `<path${attrs({ d, ...a })}/>`;
  const whole = [pathOf(letters), pathOf(drips)];
  const both = (a) => whole.map((p) => p(a)).join('');
  let s = '';
  // soft shadow and the solid extrusion sit under the whole word
  s += `<g opacity="0.25" transform="translate(4,${depth + 12})">${both(st(2 * (F / 2 + B + I), C.ink))}</g>`;
  for (let dy = depth; dy >= 0; dy -= 2) s += `<g transform="translate(0,${dy})">${both(st(2 * (F / 2 + B + I), C.ink))}</g>`;
  for (let dy = depth; dy > 0; dy -= 2) s += `<g transform="translate(0,${dy})">${both(st(2 * (F / 2 + B), C.barnShade))}</g>`;
  // then each letter as its own sticker, so one that overlaps its neighbour keeps its rim
  const band = doc.linear([[0, C.butter], [0.5, C.orange], [1, C.orange]], 0, 60, 0, 230, true);
  for (const p of pos) {
    const parts = [pathOf(p.d), ...(p.drip ? [pathOf(p.drip)] : [])];
    const one = (a) => parts.map((q) => q(a)).join('');
    // the rim goes round the outside only: stroked into the holes of a, D and e it
    // would close them, so the holes are filled with the band colour instead
    const rim = [pathOf(p.outer), ...(p.drip ? [pathOf(p.drip)] : [])];
    const around = (a) => rim.map((q) => q(a)).join('');
    s += around(st(2 * (F / 2 + B + I), C.ink));
    s += around(st(2 * (F / 2 + B), band));
    // ink line between band and milk; the milk's cool shade peeks out along the bottom
    s += one(st(F + 10, C.ink));
    s += `<g transform="translate(1,5)">${one(st(F, C.milkShade))}</g>`;
    s += one(st(F, C.milk));
    // milk runs down inside each letter: below a drippy edge the letter is glass blue
    s += `<g clip-path="${doc.clip(pathOf(p.d))}"><path${attrs({ d: runD, fill: GLASS })}/></g>`;
    // a small hole (the e's) is closed by the ink line's width: open it again in the band colour
    if (p.holes) s += pathOf(p.holes)({ fill: C.orange, stroke: C.ink, 'stroke-width': 5, 'stroke-linejoin': 'round' });
  }
  save('menu/title', doc, s);
};
