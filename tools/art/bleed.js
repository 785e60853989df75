'use strict';
// Extends a full background past the 16:9 view so that wider (21:9) and taller (4:3) windows show art,
// not bars, around it. The body stays where it was (same centre, same pivot); the margins continue it:
//   mirror   - the art reflected at its edge (walls, floors, hills, roads carry on seamlessly)
//   stretch  - the last few units of the edge drawn out (a sky's top colour, a plain floor)
//   repeat   - a strip that repeats every --period units carries on with copies of itself
//   --sky Y  - the sides above Y are drawn out like a stretched edge, not mirrored (one sun, not two)
// Usage: node tools/art/bleed.js FILE MX MY [--left M] [--right M] [--top M] [--bottom M] [--period P] [--sky Y]
//   MX, MY: margins in SVG units added on each side (300 and 180 cover 21:9 and 4:3 for a 1800 x 1020 body)
// A file is bled once: it is marked, and a second run refuses it.
const fs = require('fs');

const EDGE = 3; // units of the edge that a stretched margin draws out

function parseArgs(argv) {
  const [file, mx, my, ...rest] = argv;
  if (!file || mx === undefined || my === undefined) {
    console.error('usage: node bleed.js FILE MX MY [--left|--right|--top|--bottom mirror|stretch|repeat] [--period P]');
    process.exit(2);
  }
  const modes = { left: 'mirror', right: 'mirror', top: 'mirror', bottom: 'mirror', period: 0 };
  for (let i = 0; i < rest.length; i += 2) modes[rest[i].replace(/^--/, '')] = rest[i + 1];
  modes.period = Number(modes.period);
  return { file, mx: Number(mx), my: Number(my), modes };
}

// One axis: for the cell before the body, the body and the cell after, where the cell lies in the new
// frame and the maps (new = a * old + b) that fill it; a periodic strip fills its margins with copies of
// itself moved by whole periods, so it still repeats seamlessly.
function axisCells(size, margin, before, after, period) {
  const shifts = (sign) => Array.from({ length: Math.ceil(margin / period) }, (_, k) => ({ a: 1, b: margin + sign * (k + 1) * period }));
  const lead = before === 'stretch' ? [{ a: margin / EDGE, b: 0 }]
    : before === 'repeat' ? shifts(-1)
      : [{ a: -1, b: margin }];
  const tail = after === 'stretch' ? [{ a: margin / EDGE, b: margin + size - (size - EDGE) * margin / EDGE }]
    : after === 'repeat' ? shifts(1)
      : [{ a: -1, b: margin + 2 * size }];
  return [
    { maps: lead, from: 0, to: margin },
    { maps: [{ a: 1, b: margin }], from: margin, to: margin + size },
    { maps: tail, from: margin + size, to: 2 * margin + size },
  ];
}

function bleed({ file, mx, my, modes }) {
  const src = fs.readFileSync(file, 'utf8');
  if (src.includes('data-bleed=')) {
    console.error(`${file}: already bled`);
    process.exit(1);
  }
  const root = src.match(/<svg\b[^>]*>/)[0];
  const [, w, h] = root.match(/viewBox="0 0 ([\d.]+) ([\d.]+)"/).map(Number);
  const inner = src.slice(src.indexOf(root) + root.length, src.lastIndexOf('</svg>'));
  const W = w + 2 * mx; const H = h + 2 * my;

  const xs = axisCells(w, mx, modes.left, modes.right, modes.period);
  const ys = axisCells(h, my, modes.top, modes.bottom, modes.period);
  let cells = '';
  let clips = '';
  // With --sky Y, the sides above Y (body units from the top) draw the edge out instead of mirroring it,
  // so a sun or a cloud near the edge is not seen twice; the ground below Y still mirrors.
  const skyCells = (i) => axisCells(w, mx, 'stretch', 'stretch', modes.period)[i];
  const skyTo = modes.sky ? my + Number(modes.sky) : 0;
  const cell = (id, x, y, yFrom, yTo) => {
    if (x.to <= x.from || yTo <= yFrom) return;
    clips += `<clipPath id="${id}"><rect x="${x.from}" y="${yFrom}" width="${x.to - x.from}" height="${yTo - yFrom}"/></clipPath>`;
    let uses = '';
    for (const mxp of x.maps) for (const myp of y.maps) {
      const m = [mxp.a, 0, 0, myp.a, mxp.b, myp.b].map((v) => +v.toFixed(4)).join(' ');
      uses += `<use xlink:href="#art" transform="matrix(${m})"/>`;
    }
    cells += `<g clip-path="url(#${id})">${uses}</g>`;
  };
  ys.forEach((y, j) => xs.forEach((x, i) => {
    if (i === 1 && j === 1) return;
    const id = `bleed${i}${j}`;
    if (i === 1 || !modes.sky) { cell(id, x, y, y.from, y.to); return; }
    const split = Math.min(Math.max(skyTo, y.from), y.to);
    cell(`${id}s`, skyCells(i), y, y.from, split);
    cell(id, x, y, split, y.to);
  }));

  const out = `<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 ${W} ${H}" width="${W}" height="${H}" data-bleed="${mx} ${my} ${modes.left} ${modes.right} ${modes.top} ${modes.bottom}">`
    + `<defs>${clips}<g id="art">${inner}</g></defs>`
    + cells
    + `<use xlink:href="#art" transform="translate(${mx} ${my})"/>`
    + '</svg>\n';
  fs.writeFileSync(file, out);
  console.log(`${file}: ${w}x${h} -> ${W}x${H}`);
}

if (require.main === module) bleed(parseArgs(process.argv.slice(2)));
module.exports = { bleed };
