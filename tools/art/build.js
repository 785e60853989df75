'use strict';
// Regenerates every SVG this folder owns under src/game/art. Run: node tools/art/build.js
const { written } = require('./lib');

for (const m of ['./buttons', './title', './hand', './showMe', './bg', './loading', './panels', './indoor', './outdoor']) require(m)();

// The full backgrounds carry on past the 16:9 view, so no window shape shows bars around them.
const path = require('path');
const { bleed } = require('./bleed');
const ART = path.resolve(__dirname, '../../src/game/art');
for (const [name, sky] of [['menu/bg', 310], ['loading/bg', 560]]) {
  bleed({ file: path.join(ART, `${name}.svg`), mx: 300, my: 180, modes: { left: 'mirror', right: 'mirror', top: 'stretch', bottom: 'mirror', period: 0, sky } });
}

for (const w of written) console.log(`${w.name}.svg ${w.w}x${w.h}`);
