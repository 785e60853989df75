'use strict';
// Draws a hand-made sprite k times larger about its pivot (the viewBox centre): the viewBox grows by k
// and the drawing is scaled with it, so the sprite keeps its pivot and what hangs from it keeps its
// place on the drawing once the scene's child positions are multiplied by k too.
// Usage: node tools/art/rescale.js K FILE...
const fs = require('fs');

function rescale(file, k) {
  const src = fs.readFileSync(file, 'utf8');
  const root = src.match(/<svg\b[^>]*>/)[0];
  const [, w, h] = root.match(/viewBox="0 0 ([\d.]+) ([\d.]+)"/).map(Number);
  const W = +(w * k).toFixed(1); const H = +(h * k).toFixed(1);
  const inner = src.slice(src.indexOf(root) + root.length, src.lastIndexOf('</svg>'))
    .replace(/<clipPath id="frame"><rect width="[\d.]+" height="[\d.]+"\/><\/clipPath>/, '');
  const out = `<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 ${W} ${H}" width="${W}" height="${H}">`
    + `<defs><clipPath id="frame"><rect width="${W}" height="${H}"/></clipPath></defs>`
    + `<g clip-path="url(#frame)"><g transform="scale(${k})">${inner}</g></g></svg>\n`;
  fs.writeFileSync(file, out);
  console.log(`${file}: ${w}x${h} -> ${W}x${H}`);
}

if (require.main === module) {
  const [k, ...files] = process.argv.slice(2);
  if (!(Number(k) > 0) || files.length === 0) {
    console.error('usage: node rescale.js K FILE...');
    process.exit(2);
  }
  for (const f of files) rescale(f, Number(k));
}
module.exports = { rescale };
