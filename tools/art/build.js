'use strict';
// Regenerates every SVG this folder owns under src/game/art. Run: node tools/art/build.js
const { written } = require('./lib');

for (const m of ['./buttons', './title', './hand', './showMe', './bg', './loading', './lettered', './indoor', './outdoor', './road', './unloading']) require(m)();

for (const w of written) console.log(`${w.name}.svg ${w.w}x${w.h}`);
