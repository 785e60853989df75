'use strict';
// The road's scenery: the strip of farms behind the road (road/trees) and the verge in front of it
// (road/verge), each a drawing that repeats every `period` units and runs one period and a 21:9 window
// (2340 units) wide, so that sliding it by one repeat and starting over shows no seam in any window; and
// the sky, one gradient over the whole picture (widen.js). The farms change all along their repeat, which is
// longer than the widest window: one barn in sight at a time, not one every few steps.
const { C, W, Doc, save, attrs, fmt } = require('./lib');
const S = require('./scenery');
const { widen } = require('./widen');

// Every copy of a piece of the repeat that shows somewhere on a strip `width` wide.
function repeater(period, width) {
  return (x, draw, reach = 300) => {
    let s = '';
    for (let k = -1; k * period + x - reach < width; k++) {
      const at = k * period + x;
      if (at + reach > 0) s += draw(at);
    }
    return s;
  };
}

function farms() {
  const WIDTH = 4800; const repeated = repeater(2400, WIDTH);
  const doc = new Doc(WIDTH, 300);
  const ground = 232;
  let s = '';
  // what stands behind the fence, back to front
  const behind = [
    [60, (x) => S.tree(doc, x, ground, 0.95)],
    [250, (x) => S.tree(doc, x, ground, 0.7)],
    [440, (x) => S.barn(doc, x, ground, 0.55)],
    [630, (x) => S.tree(doc, x, ground, 0.85)],
    [780, (x) => S.hayBale(doc, x, ground, 0.7) + S.hayBale(doc, x + 80, ground + 2, 0.55)],
    [960, (x) => S.silo(doc, x, ground, 0.5) + S.house(doc, x + 120, ground, 0.8)],
    [1200, (x) => S.tree(doc, x, ground, 1.0)],
    [1360, (x) => S.windmill(doc, x, ground, 0.78, 25)],
    [1500, (x) => S.tree(doc, x, ground, 0.6)],
    [1600, (x) => S.tinyCow(doc, x, ground + 4, 1.15) + S.tinyCow(doc, x + 80, ground + 6, 1.0, true)],
    [1730, (x) => S.tree(doc, x, ground, 0.8)],
    [1900, (x) => S.tree(doc, x, ground, 0.6) + S.tree(doc, x + 70, ground, 0.72)],
    [2080, (x) => S.hayBale(doc, x, ground, 0.6)],
    [2240, (x) => S.tree(doc, x, ground, 0.9)],
  ];
  for (const [x, draw] of behind) s += repeated(x, draw);
  s += `<path${attrs({ d: `M0 ${ground - 2}L${WIDTH} ${ground - 2}L${WIDTH} 300L0 300Z`, fill: C.grass })}/>`;
  s += `<path${attrs({ d: `M0 ${ground - 6}L${WIDTH} ${ground - 6}`, stroke: C.grassShade, 'stroke-width': W.bg })}/>`;
  const posts = []; for (let x = -45; x <= WIDTH + 45; x += 90) posts.push(x);
  s += S.fence(doc, posts, () => 278);
  for (const [x, c] of [[120, C.pink], [520, '#FFFFFF'], [880, C.butter], [1280, C.pink], [1560, '#FFFFFF'], [2000, C.butter]]) s += repeated(x, (at) => S.flower(at, 282, 1, c), 20);
  save('road/trees', doc, s);
}

function verge() {
  const WIDTH = 4200; const repeated = repeater(1800, WIDTH);
  const doc = new Doc(WIDTH, 480);
  const edge = (x) => 200 + 8 * Math.sin((2 * Math.PI * x) / 450);
  let top = `M0 ${fmt(edge(0))}`;
  for (let x = 25; x <= WIDTH; x += 25) top += `L${x} ${fmt(edge(x))}`;
  const band = `${top}L${WIDTH} 520L0 520Z`;
  const id = doc.id('c');
  doc.defs.push(`<clipPath id="${id}"><path d="${band}"/></clipPath>`);
  let s = `<path${attrs({ d: band, fill: '#63B43F' })}/>`;
  s += `<g clip-path="url(#${id})"><path${attrs({ d: band, fill: C.grassShade, transform: 'translate(0,14)' })}/></g>`;
  s += `<path${attrs({ d: top, fill: 'none', stroke: '#3F8A2C', 'stroke-width': W.bg, 'stroke-linejoin': 'round' })}/>`;
  // low things only: the verge passes in front of the car's wheels
  const bits = [
    [70, (x) => S.flower(x, 236, 1.2, C.butter)], [170, (x) => S.tuft(x, 250, 1.2, '#3F8A2C')], [260, (x) => S.flower(x, 244, 1.1, C.pink)],
    [380, (x) => S.flower(x, 238, 1.2, '#FFFFFF')], [470, (x) => stones(x, 250)], [600, (x) => S.tuft(x, 244, 1.1, '#3F8A2C')],
    [700, (x) => S.flower(x, 240, 1.2, C.pink) + S.flower(x + 34, 252, 1, C.butter)], [860, (x) => S.tuft(x, 252, 1.3, '#3F8A2C')],
    [990, (x) => S.flower(x, 236, 1.2, '#FFFFFF')], [1100, (x) => stones(x, 246)], [1230, (x) => S.flower(x, 242, 1.2, C.butter)],
    [1330, (x) => S.tuft(x, 248, 1.2, '#3F8A2C')], [1440, (x) => S.flower(x, 238, 1.1, C.pink) + S.flower(x + 30, 250, 1, '#FFFFFF')],
    [1580, (x) => S.tuft(x, 246, 1.1, '#3F8A2C')], [1700, (x) => S.flower(x, 240, 1.2, C.butter)],
    [120, (x) => S.flower(x, 330, 1.1, C.pink)], [540, (x) => S.tuft(x, 340, 1.2, '#3F8A2C')], [820, (x) => S.flower(x, 350, 1.1, '#FFFFFF')],
    [1180, (x) => S.flower(x, 336, 1.1, C.butter)], [1500, (x) => S.tuft(x, 346, 1.2, '#3F8A2C')],
  ];
  for (const [x, draw] of bits) s += repeated(x, draw, 60);
  save('road/verge', doc, s);
}

function stones(x, y) {
  const el = (d, a) => `<path${attrs({ d, ...a })}/>`;
  const { ellipseD } = require('./lib');
  return el(ellipseD(x, y, 16, 10), { fill: C.grey, stroke: C.ink, 'stroke-width': W.detail })
    + el(ellipseD(x + 22, y + 4, 10, 7), { fill: C.greyShade, stroke: C.ink, 'stroke-width': W.detail });
}

module.exports = function draw() {
  farms();
  verge();
  widen('road/sky', { top: '#4AAEE6', back: (doc) => S.cloud(doc, 700, -80, 0.6) + S.bird(1200, -40, 1) }, { save });
};
