'use strict';
// Checks every sprite under src/game/art against the house rules that the renderer needs:
//   node tools/art/check.js        (exits 1 and lists the problems if any)
const fs = require('fs');
const path = require('path');

/**
 * Resolved from the script's own folder, so the check works from any working directory.
 */
const ART = path.resolve(__dirname, '../../src/game/art');
/**
 * Each pattern is paired with the reason printed for it. The <use> rule looks at what follows the
 * quote: href="#art" passes, href="other.svg#art" is reported.
 */
const banned = [
  [/<text\b/, 'lettering must be paths (<text> depends on system fonts)'],
  [/<filter\b|filter=/, 'no filters: use a see-through ink shape for shadows'],
  [/<mask\b|mask=/, 'no masks: use clipPath'],
  [/<image\b/, 'no embedded images'],
  [/<style\b|class=/, 'no stylesheets: put paint on the elements'],
  [/<use\b[^>]*href="(?!#)/, 'no <use> of other files'],
  [/<foreignObject\b/, 'no foreignObject'],
];

function walk(dir) {
  return fs.readdirSync(dir, { withFileTypes: true }).flatMap((e) => {
    const p = path.join(dir, e.name);
    return e.isDirectory() ? walk(p) : [p];
  });
}

const problems = [];
for (const file of walk(ART).filter((f) => f.endsWith('.svg'))) {
  const rel = path.relative(ART, file);
  const src = fs.readFileSync(file, 'utf8');
  const parts = rel.split(path.sep);
  // "menu/bg.svg" splits into two parts and passes; a sprite directly under the art folder gives
  // one, a deeper one three or more.
  if (parts.length !== 2) problems.push(`${rel}: sprites live at <collection>/<frame>.svg`);
  for (const p of parts) {
    // A sprite with words may have a file per language beside it: frame.de.svg.
    if (!/^[a-z][A-Za-z0-9]*(\.[a-z]{2,3})?(\.svg)?$/.test(p)) problems.push(`${rel}: names are lowerCamel (letters and digits), with a language code before .svg for another language's words`);
  }
  const root = src.match(/<svg\b[^>]*>/);
  // The remaining rules read the root tag, so a file without one is reported and skipped.
  if (!root) { problems.push(`${rel}: no <svg> root`); continue; }
  const vb = root[0].match(/viewBox="0 0 ([\d.]+) ([\d.]+)"/);
  // The leading whitespace in the pattern keeps stroke-width from being taken for width.
  const w = root[0].match(/\swidth="([\d.]+)"/);
  const h = root[0].match(/\sheight="([\d.]+)"/);
  // Sizes are compared as text, so a width of "120.0" against a viewBox of "120" is reported.
  if (!vb) problems.push(`${rel}: viewBox must start at 0 0`);
  else if (!w || !h || w[1] !== vb[1] || h[1] !== vb[2]) problems.push(`${rel}: width and height must equal the viewBox size (${vb[1]} x ${vb[2]})`);
  for (const [re, why] of banned) if (re.test(src)) problems.push(`${rel}: ${why}`);
}

// Problems are gathered over all files first, so one run lists them together before exiting with
// 1.
if (problems.length) {
  console.error(problems.join('\n'));
  process.exit(1);
}
console.log('art check: all sprites follow the rules');
