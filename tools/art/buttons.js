'use strict';
// Buttons and toggle icons.
const { C, W, Doc, save, textWidth } = require('./lib');
const { roundButton, pillButton, star, word, icon } = require('./parts');

// The viewBox grows to hold the lip and shadow under a face centred on the pivot.
function round(name, r, colours, drawIcon, opts = {}) {
  const outline = opts.outline || W.big;
  // Room for the lip and shadow is added on all sides, though they fall below, so that the face
  // stays centred. For r = 112 and outline 9 the sum is 140.34, rounded up to 141, giving a 282
  // unit square. Doubling a whole number also keeps c whole.
  const size = 2 * Math.ceil(r + outline + r * 0.07 + 6 + outline / 2 + 1);
  const doc = new Doc(size, size);
  const c = size / 2;
  save(name, doc, roundButton(doc, c, c, r, ...colours, opts) + drawIcon(doc, c, c));
}

// Pills: face centred on the pivot; `iconW` leaves room on the left for an icon.
function pill(name, faceW, faceH, colours, text, size, extra = () => '', { textDx = 0, outline = W.main } = {}) {
  // The width needs just half the outline on each side, while the height also holds the lip and
  // shadow. A 158 x 62 face with outline 6 gives 166 x 102.
  const w = 2 * Math.ceil(faceW / 2 + outline / 2 + 1);
  const h = 2 * Math.ceil(faceH / 2 + outline + faceH * 0.07 + 5 + outline / 2 + 1);
  const doc = new Doc(w, h);
  const cx = w / 2; const cy = h / 2;
  // textDx moves the word alone; extra still gets the true face centre, so its icon offsets are
  // measured from there.
  save(name, doc, pillButton(doc, cx, cy, faceW, faceH, ...colours, { outline }) +
    word(text, size, cx + textDx, cy, { outline: 5, fatten: 2, drop: 4 }) + extra(doc, cx, cy));
}

// Each colour triple is ordered base, light, shade, because round and pill spread it into
// positional arguments.
module.exports = function draw() {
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
  // The off icon keeps the radius and outline of the on icon, so both come out 118 x 118 and line
  // up when swapped. The slash comes last to lie over the speaker.
  round('ui/soundOff', 40, [C.grey, C.greyLight, C.greyShade], (d, x, y) => icon.speaker(x - 4, y, 0.62) + icon.slash(x, y, 0.62), { outline: 6, ring: false });
  round('ui/musicOn', 40, blue, (d, x, y) => icon.note(x - 2, y + 2, 0.72), { outline: 6, ring: false });
  round('ui/musicOff', 40, [C.grey, C.greyLight, C.greyShade], (d, x, y) => icon.note(x - 2, y + 2, 0.72) + icon.slash(x, y, 0.62), { outline: 6, ring: false });

  // Privacy pill: shield on the left, word on the right.
  pill('menu/privacyBtn', 158, 62, blue, 'Privacy', 22, (d, x, y) => icon.shield(x - 54, y, 0.5), { textDx: 15, outline: 6 });
  pill('ui/linkBtn', 420, 80, blue, 'Privacy policy', 40);
  pill('ui/okBtn', 300, 90, green, 'OK', 54);
  pill('ui/rateNowBtn', 300, 90, orange, 'Rate', 50, (d, x, y) => star(d, x - 104, y, 24, { drop: 3, round: 5, outline: 4, light: null }) + star(d, x + 104, y, 24, { drop: 3, round: 5, outline: 4, light: null }), { textDx: 0 });

  // Both stars share centre, size, drop and rounding and differ in paint alone, so a full one
  // covers an empty one exactly.
  for (const [name, full] of [['ui/starEmpty', false], ['ui/starFull', true]]) {
    const doc = new Doc(120, 120);
    save(name, doc, full
      ? star(doc, 60, 58, 56, { drop: 6, round: 12 })
      : star(doc, 60, 58, 56, { base: C.grey, light: null, shade: C.greyShade, drop: 6, round: 12 }));
  }
  void textWidth;
};
