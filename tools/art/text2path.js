'use strict';
// Prints lettering as SVG path data, for hand-drawn sprites that need words.
//   node tools/art/text2path.js "Hello" [size] [centreX] [centreY]
// The words are centred on (centreX, centreY) by their cap height, in DejaVu Sans Bold.
// Paste the `d` into a <path>; for the house look wrap it as tools/art/lib.js `lettering` does:
// an ink copy stroked 2 x outline + 2 wide under a white copy stroked 2 wide, both round-joined.
const { textCmds, cmdsToD, bboxOf } = require('./lib');

const [str, size = '60', cx = '0', cy = '0'] = process.argv.slice(2);
if (!str) {
  console.error('usage: node text2path.js "words" [size] [centreX] [centreY]');
  process.exit(2);
}
const cmds = textCmds(str, Number(size), Number(cx), Number(cy));
const b = bboxOf(cmds);
console.log(`<!-- "${str}" size ${size}: box x ${b.x0.toFixed(1)}..${b.x1.toFixed(1)}, y ${b.y0.toFixed(1)}..${b.y1.toFixed(1)} -->`);
console.log(`<path d="${cmdsToD(cmds)}"/>`);
