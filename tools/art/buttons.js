'use strict';
// Buttons and toggle icons.
const { C, W, Doc, save } = require('./lib');
const { roundButton, star, icon } = require('./parts');

// The viewBox grows to hold the lip and shadow under a face centred on the pivot.
function round(name, r, colours, drawIcon, opts = {}) {
  const outline = opts.outline || W.big;
  // Rounding up before doubling keeps the size even and the centre whole. For r 40 and outline 6
  // the sum is 40 + 6 + 2.8 + 6 + 3 + 1 = 58.8, which gives 59, so the canvas is 118 and the
  // centre 59.
  const size = 2 * Math.ceil(r + outline + r * 0.07 + 6 + outline / 2 + 1);
  const doc = new Doc(size, size);
  const c = size / 2;
  // The icon follows the face in the markup because SVG paints later elements on top.
  save(name, doc, roundButton(doc, c, c, r, ...colours, opts) + drawIcon(doc, c, c));
}

module.exports = function draw() {
  // Each triple is spread into roundButton's arguments, so the order base, light, shade matters.
  const green = [C.green, C.greenLight, C.greenShade];
  const orange = [C.orange, C.orangeLight, C.orangeShade];
  const blue = [C.blue, C.blueLight, C.blueShade];
  const purple = [C.purple, C.purpleLight, C.purpleShade];
  const red = [C.barn, C.barnLight, C.barnShade];

  round('menu/playBtn', 112, green, (d, x, y) => icon.play(x + 8, y, 1.55));
  round('menu/rateBtn', 70, purple, (d, x, y) => star(d, x, y + 1, 50, { drop: 4, round: 10, outline: 5 }), { outline: W.main });
  round('common/next', 96, orange, (d, x, y) => icon.arrowRight(x + 2, y, 1.25));
  round('ui/closeBtn', 36, red, (d, x, y) => icon.cross(x, y, 0.72), { outline: 6, ring: false });

  round('ui/soundOn', 40, blue, (d, x, y) => icon.speaker(x - 4, y, 0.62) + icon.waves(x - 4, y, 0.62), { outline: 6, ring: false });
  // Same radius and outline as soundOn, hence the same 118 canvas: swapping the two icons does not
  // move the button. The slash comes last so that it crosses the speaker.
  round('ui/soundOff', 40, [C.grey, C.greyLight, C.greyShade], (d, x, y) => icon.speaker(x - 4, y, 0.62) + icon.slash(x, y, 0.62), { outline: 6, ring: false });
  round('ui/musicOn', 40, blue, (d, x, y) => icon.note(x - 2, y + 2, 0.72), { outline: 6, ring: false });
  round('ui/musicOff', 40, [C.grey, C.greyLight, C.greyShade], (d, x, y) => icon.note(x - 2, y + 2, 0.72) + icon.slash(x, y, 0.62), { outline: 6, ring: false });
  // The pills with words on them are lettered.js's, drawn in every language.

  for (const [name, full] of [['ui/starEmpty', false], ['ui/starFull', true]]) {
    // Both stars share canvas, centre and size, so a full one covers an empty one exactly.
    const doc = new Doc(120, 120);
    save(name, doc, full
      ? star(doc, 60, 58, 56, { drop: 6, round: 12 })
      : star(doc, 60, 58, 56, { base: C.grey, light: null, shade: C.greyShade, drop: 6, round: 12 }));
  }
};
