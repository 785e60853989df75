'use strict';
// menu/title: "DairyLine" in chunky milk-white letters with a warm band, a solid 3D
// extrusion, an ink rim and a few milk drips hanging off the letters.
const { C, Doc, save, layout, mapCmds, cmdsToD, bboxOf, attrs, fmt } = require('./lib');

function dripD(x, yTop, len, w) {
  // a drip tucked into the letter's foot, running down into a round drop
  const r = w * 0.62; const yb = yTop + len; const t = yTop - 18;
  return `M${fmt(x - w * 0.4)} ${fmt(t)}L${fmt(x - w * 0.4)} ${fmt(yb - r)}` +
    `A${fmt(r)} ${fmt(r)} 0 1 0 ${fmt(x + w * 0.4)} ${fmt(yb - r)}L${fmt(x + w * 0.4)} ${fmt(t)}Z`;
}

function dropD(cx, cy, r) {
  // a milk droplet, pointed at the top
  return `M${fmt(cx)} ${fmt(cy - r * 1.7)}C${fmt(cx + r * 0.5)} ${fmt(cy - r * 0.9)} ${fmt(cx + r)} ${fmt(cy - r * 0.45)} ${fmt(cx + r)} ${fmt(cy + r * 0.1)}` +
    `A${fmt(r)} ${fmt(r)} 0 0 1 ${fmt(cx - r)} ${fmt(cy + r * 0.1)}C${fmt(cx - r)} ${fmt(cy - r * 0.45)} ${fmt(cx - r * 0.5)} ${fmt(cy - r * 0.9)} ${fmt(cx)} ${fmt(cy - r * 1.7)}Z`;
}

module.exports = function draw() {
  const doc = new Doc(900, 300);
  const size = 142;
  // dotless i: its dot becomes a milk droplet
  const text = 'Da\u0131ryLine';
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
    pos.push({ ch: g.ch, box: bboxOf(cmds), d: cmdsToD(cmds) });
  });

  // Drips under D, r and n, and the droplet over the i.
  const byCh = (ch, n = 0) => pos.filter((p) => p.ch === ch)[n].box;
  const D = byCh('D'); const n = byCh('n'); const i = byCh('\u0131');
  const own = (ch, d) => { const p = pos.find((q) => q.ch === ch); p.drip = (p.drip || '') + d; return d; };
  let drips = '';
  drips += own('D', dripD(D.x0 + D.w * 0.36, D.y1 - 6, 44, 30));
  drips += own('n', dripD(n.x0 + n.w * 0.84, n.y1 - 4, 40, 28));
  drips += own('\u0131', dropD(i.cx + 2, i.y0 - 30, 15));

  const F = 6; const B = 12; const I = 7; const depth = 16;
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
    s += one(st(2 * (F / 2 + B + I), C.ink));
    s += one(st(2 * (F / 2 + B), band));
    // ink line between band and milk; the milk's cool shade peeks out along the bottom
    s += one(st(F + 10, C.ink));
    s += `<g transform="translate(1,5)">${one(st(F, C.milkShade))}</g>`;
    s += one(st(F, C.milk));
  }
  save('menu/title', doc, s);
};
