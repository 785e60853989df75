'use strict';
// The outdoor backdrops drawn on past their bodies (widen.js): what a 21:9 or a 4:3 window shows around
// the 16:9 view is more of the same place, drawn for it. Body units: the view is x 11..1789, y 10..1010;
// 21:9 reaches x -267..2067, 4:3 reaches y -157..1177.
const { C, W, Doc, attrs, circleD, roundRectD, blob } = require('./lib');
const S = require('./scenery');
const { widen, shift } = require('./widen');

// A few of the body's own clouds again, elsewhere, and some of the margin's own.
const clouds = (doc, list, edge) => list.map(([x, y, k]) => S.cloud(doc, x, y, k, edge ? { edge } : {})).join('');
const flowers = (list) => list.map(([x, y, c, k = 1]) => S.flower(x, y, k, c)).join('');
const tufts = (list, color) => list.map(([x, y, k = 1]) => S.tuft(x, y, k, color)).join('');

function milking(save) {
  widen('milking/bg', {
    top: '#4AAEE6',
    // The small tree, the far cow and a cloud make room for "next", which lands at (3.7, 1.22).
    edit: (els) => {
      let e = shift(els, [1140, 425, 1210, 470], 270, -28); // the far cow
      e = shift(e, [1262, 360, 1340, 465], 190, -30); // the small tree on the far hill
      return shift(e, [1268, 255, 1372, 318], -240, -40); // the cloud
    },
    back: (doc) => clouds(doc, [[560, -70, 0.8], [1320, -110, 0.62], [-170, 150, 0.7], [1990, 60, 0.55]])
      + S.bird(980, -40, 1.2) + S.bird(1030, -62, 0.9) + S.bird(-120, 40, 1),
    on: [
      // the far hill: cows on the left, another farm on the right
      (doc, at) => S.tinyCow(doc, -90, at(0, -90) + 22, 0.75, true)
        + S.farmSilhouette(1960, at(0, 1960) + 10, 0.75, '#93CF6C'),
      // the middle field: a tree beyond the silo
      (doc, at) => S.tree(doc, -205, at(1, -205) + 14, 0.95),
      // the meadow: the fence goes on, flowers
      (doc, at) => S.fence(doc, [-300, -210, -120], (x) => at(2, x) + 30)
        + S.fence(doc, [1880, 1970, 2060, 2150], (x) => at(2, x) + 34)
        + flowers([[-220, 720, C.pink], [-140, 760, '#FFFFFF'], [1900, 740, C.butter], [2000, 780, C.pink]]),
    ],
    front: (doc) => S.hayBale(doc, 1950, 1010, 1.1) + S.hayBale(doc, 2070, 1050, 0.9)
      + tufts([[-200, 960], [-60, 1100, 1.2], [300, 1120], [760, 1090, 1.1], [1250, 1130], [1700, 1080, 1.2], [1880, 990]], C.grassShade)
      + flowers([[-230, 1000, C.butter], [-120, 1060, '#FFFFFF'], [120, 1080, C.pink], [520, 1140, C.butter],
        [980, 1110, '#FFFFFF'], [1460, 1150, C.pink], [1900, 1090, '#FFFFFF'], [2030, 1130, C.butter]]),
  }, { save });
}

function milkLoading(save) {
  const pavement = [['M-20 640L1820 640L1820 1040L-20 1040Z', 'M-320 640L2120 640L2120 1040L-320 1040Z'],
    ['M-20 700L1820 700L1820 900L-20 900Z', 'M-320 700L2120 700L2120 900L-320 900Z'],
    ['M-20 700L1820 700L1820 712L-20 712Z', 'M-320 700L2120 700L2120 712L-320 712Z']];
  widen('milkLoading/bg', {
    top: '#4AAEE6',
    edit: (els) => {
      // the sandy verge and the pavement run on; the cloud over where "next" lands moves aside
      let e = els.map((x) => pavement.reduce((acc, [from, to]) => acc.split(`d="${from}"`).join(`d="${to}"`), x));
      e = e.map((x) => (x.startsWith('<path d="M80 720L120 890') ? x.replace('M80 720', 'M-360 720L-320 890M-140 720L-100 890M80 720') : x));
      e = e.map((x) => (x.startsWith('<path d="M80 720L120 890') ? x.replace(/"(\/?>)$/, 'M1880 720L1920 890M2100 720L2140 890"$1') : x));
      return shift(e, [780, 120, 975, 235], -235, -95);
    },
    back: (doc) => clouds(doc, [[300, -90, 0.7], [1150, -120, 0.6], [-160, 110, 0.65], [2000, 40, 0.7]])
      + S.bird(560, -50, 1.1) + S.bird(610, -70, 0.8),
    front: (doc) => S.churn(doc, -112, 690, 1) + S.churn(doc, -66, 696, 0.9),
    on: [
      (doc, at) => S.farmSilhouette(-200, at(0, -200) + 8, 0.75, '#93CF6C'),
      // a tree beside the dairy; tall trees behind the hedge on the right show over it
      (doc, at) => S.tree(doc, -190, at(1, -190) + 30, 1.0) + S.tree(doc, 1930, at(1, 1930) + 30, 1.55)
        + S.tree(doc, 2060, at(1, 2060) + 30, 1.25)
        + S.fence(doc, [1728, 1824, 1920, 2016, 2112], () => 648),
      // the near verge
      () => flowers([[-240, 960, C.pink], [-130, 1000, '#FFFFFF'], [-30, 1100, C.butter], [300, 1120, '#FFFFFF'],
        [700, 1080, C.pink], [1100, 1130, C.butter], [1500, 1090, '#FFFFFF'], [1950, 980, C.butter], [2040, 1060, C.pink]])
        + tufts([[-190, 1050], [200, 1160, 1.1], [880, 1140], [1300, 1160, 1.2], [1990, 1120]], C.grassShade),
    ],
  }, { save });
  hedge(save);
  truckHandle(save);
}

// The hedge the milk truck drives in from behind and away behind: long enough to cover the truck, sign and
// cab, wherever its drive starts and ends, in a window as wide as 21:9. Its pivot stays at its middle.
function hedge(save) {
  const w = 700; const h = 520;
  const doc = new Doc(w, h);
  // round bushes, tall where the truck's sign is at the end of its drive, lower over its cab
  const bumps = [[92, 112, 72], [175, 102, 86], [270, 100, 84], [365, 104, 86], [460, 126, 80], [550, 140, 74], [625, 160, 56],
    [70, 230, 56], [160, 220, 90], [280, 212, 100], [400, 222, 100], [520, 232, 96], [630, 250, 50],
    [74, 350, 54], [180, 340, 96], [310, 336, 100], [440, 336, 100], [570, 346, 84], [640, 360, 40]];
  const parts = [...bumps.map(([x, y, r]) => circleD(x, y, r)), roundRectD(30, 350, w - 60, 140, 44)];
  let s = `<path${attrs({ d: roundRectD(40, 470, w - 80, 36, 18), fill: C.ink, opacity: 0.18 })}/>`;
  s += blob(doc, parts, C.grass, C.grassShade, { outline: W.main, shift: [-12, -10] });
  // the separate bushes the hedge is made of, and the light on their tops
  for (const d of ['M196 250C170 214 190 170 236 160', 'M420 250C404 214 420 180 456 170', 'M120 380C100 350 110 310 146 300',
    'M330 390C310 352 330 316 366 306', 'M540 392C524 360 536 328 566 318']) {
    s += `<path${attrs({ d, fill: 'none', stroke: C.grassShade, 'stroke-width': W.detail, 'stroke-linecap': 'round' })}/>`;
  }
  for (const [x0, y0, x1, y1] of [[50, 96, 90, 60], [136, 70, 186, 38], [234, 60, 284, 34], [330, 66, 380, 40], [428, 96, 470, 70], [520, 112, 556, 92]]) {
    s += `<path${attrs({ d: `M${x0} ${y0}C${x0 + 8} ${y0 - 18} ${x1 - 14} ${y1 + 2} ${x1} ${y1}`, fill: 'none', stroke: C.grassLight, 'stroke-width': 12, 'stroke-linecap': 'round' })}/>`;
  }
  const petals = [[120, 160, C.pink], [240, 130, '#FFFFFF'], [340, 180, C.butter], [480, 170, C.pink], [590, 220, '#FFFFFF'],
    [90, 280, C.butter], [210, 300, C.pink], [330, 260, '#FFFFFF'], [450, 300, C.butter], [580, 310, C.pink],
    [140, 410, '#FFFFFF'], [270, 430, C.butter], [400, 410, C.pink], [530, 430, '#FFFFFF']];
  s += petals.map(([x, y, c]) => S.flower(x, y, 1.7, c)).join('');
  save('milkLoading/hedge', doc, s);
}

// The closet's handle on the milk truck: a big red knob on a lever, turning about its hub at the pivot.
function truckHandle(save) {
  const doc = new Doc(100, 140);
  const hub = [50, 70]; const knob = [50, 30];
  let s = '';
  s += blob(doc, [roundRectD(42, knob[1], 16, hub[1] - knob[1], 8)], C.barn, C.barnShade, { outline: W.main, shift: [-3, -3] });
  s += blob(doc, [circleD(hub[0], hub[1], 13)], C.steelLight, C.steel, { outline: W.main, shift: [-4, -4] });
  s += `<path${attrs({ d: circleD(hub[0], hub[1], 4.5), fill: C.ink })}/>`;
  s += blob(doc, [circleD(knob[0], knob[1], 19)], C.barn, C.barnShade, { outline: W.main, shift: [-5, -5] });
  s += `<path${attrs({ d: circleD(knob[0] - 6, knob[1] - 7, 5), fill: '#FFFFFF', opacity: 0.8 })}/>`;
  save('milkLoading/handle', doc, s);
}

// A window in a wall, as the dairy's own: sky-blue glass lit at the top-left, a white cross, a glint.
function windowPane(doc, x, y, w, h) {
  const d = roundRectD(x, y, w, h, 12);
  let s = blob(doc, [d], C.skyLight, C.blueLight, { outline: W.bg, shift: [-6, -6] });
  s += `<path${attrs({ d: `M${x + w / 2} ${y + 4}L${x + w / 2} ${y + h - 4}M${x + 4} ${y + h / 2}L${x + w - 4} ${y + h / 2}`, fill: 'none', stroke: C.milk, 'stroke-width': 8, 'stroke-linecap': 'round' })}/>`;
  s += `<path${attrs({ d: roundRectD(x, y, w, h, 12), fill: 'none', stroke: C.ink, 'stroke-width': W.bg })}/>`;
  s += `<path${attrs({ d: `M${x + 20} ${y + 30}L${x + 40} ${y + 14}`, fill: 'none', stroke: '#FFFFFF', 'stroke-width': 7, 'stroke-linecap': 'round', opacity: 0.8 })}/>`;
  return s;
}

function truckLoading(save) {
  const roof = 'M-20 120L1070 120C1075.5 120 1080 124.5 1080 130L1080 180C1080 185.5 1075.5 190 1070 190L-20 190C-25.5 190 -30 185.5 -30 180L-30 130C-30 124.5 -25.5 120 -20 120Z';
  // the pavement's joints, carried on over the margins and down below the view
  let joints = '';
  for (let x = -420; x <= 2220; x += 240) joints += `M${x} 912L${x - 80} 1200`;
  widen('truck/bg', {
    top: '#4AAEE6',
    replace: [
      // the dairy's wall, its roof band and its blue footing run on to the left
      [roof, roof.replace('M-20 120', 'M-320 120').replace('L-20 190C-25.5 190 -30 185.5 -30 180L-30 130C-30 124.5 -25.5 120 -20 120Z', 'L-320 190C-325.5 190 -330 185.5 -330 180L-330 130C-330 124.5 -325.5 120 -320 120Z')],
      ['M-20 160L1060 160L1060 850L-20 850Z', 'M-320 160L1060 160L1060 850L-320 850Z'],
      ['M-20 770L1060 770', 'M-320 770L1060 770'], ['L-20 782Z', 'L-320 782Z'], ['L1060 850L-20 850Z', 'L1060 850L-320 850Z'],
      // the pavement and the road beyond the dock run on both ways, and on down
      ['M-20 850L1840 850L1840 1040L-20 1040Z', 'M-320 850L2120 850L2120 1240L-320 1240Z'],
      ['M-20 908L1840 908L1840 1040L-20 1040Z', 'M-320 908L2120 908L2120 1240L-320 1240Z'],
      ['M-20 850L1840 850L1840 864L-20 864Z', 'M-320 850L2120 850L2120 864L-320 864Z'],
      ['M-20 876L1840 876', 'M-320 876L2120 876'], ['M-20 850L1840 850"', 'M-320 850L2120 850"'], ['M-20 908L1840 908"', 'M-320 908L2120 908"'],
      ['M60 912L30 1020M300 912L270 1020M540 912L510 1020M780 912L750 1020M1020 912L990 1020M1260 912L1230 1020M1500 912L1470 1020M1740 912L1710 1020', joints],
      ['M1000 760L1840 760L1840 850L1000 850Z', 'M1000 760L2120 760L2120 850L1000 850Z'], ['M1000 760L1840 760"', 'M1000 760L2120 760"'],
    ],
    back: (doc) => clouds(doc, [[400, -70, 0.7], [1500, -110, 0.55], [2000, 240, 0.6]]) + S.bird(760, -40, 1.1) + S.bird(805, -60, 0.8),
    on: [
      (doc, at) => S.tinyCow(doc, 2010, at(0, 2010) + 22, 0.85),
      (doc, at) => S.tree(doc, 1910, at(1, 1910) + 24, 0.95)
        + S.fence(doc, [1850, 1940, 2030, 2120], () => 735),
    ],
    front: (doc) => {
      // the dairy's wall on the left: brick lines, a window, a drainpipe
      let bricks = '';
      for (let row = 0, y = 250; y <= 734; row++, y += 44) {
        for (let x = row % 2 === 0 ? -335 : -290; x < -20; x += 90) bricks += `M${x} ${y}L${Math.min(x + 60, -22)} ${y}`;
      }
      let s = `<path${attrs({ d: bricks, fill: 'none', stroke: '#F2DFA6', 'stroke-width': 5, 'stroke-linecap': 'round' })}/>`;
      s += windowPane(doc, -250, 250, 130, 120);
      s += blob(doc, [roundRectD(-72, 186, 22, 590, 10)], C.steelLight, C.steel, { outline: W.bg, shift: [-5, 0] });
      s += blob(doc, [roundRectD(-84, 760, 46, 20, 8)], C.steelLight, C.steel, { outline: W.bg, shift: [-4, -3] });
      // below the view: the pavement's kerb and a strip of grass with flowers
      s += `<path${attrs({ d: 'M-320 1096L2120 1096L2120 1114L-320 1114Z', fill: '#E4DED4', stroke: C.ink, 'stroke-width': W.bg })}/>`;
      s += `<path${attrs({ d: 'M-320 1114L2120 1114L2120 1240L-320 1240Z', fill: C.grass })}/>`;
      s += `<path${attrs({ d: 'M-320 1124L2120 1124', stroke: C.grassLight, 'stroke-width': 8 })}/>`;
      s += flowers([[-200, 1150, C.pink], [60, 1170, '#FFFFFF'], [420, 1150, C.butter], [760, 1175, C.pink], [1150, 1150, '#FFFFFF'], [1500, 1170, C.butter], [1900, 1152, C.pink]])
        + tufts([[-80, 1180], [260, 1168], [600, 1185, 1.2], [980, 1170], [1320, 1186], [1700, 1166, 1.1], [2040, 1180]], C.grassShade);
      return s;
    },
  }, { save });
}

// The ending: a sky over the whole window, and the countryside strip (laid end to end with a copy of itself
// as it scrolls) carried on down below the view; the strip keeps to its own width.
function ending(save) {
  widen('ending/sky', {
    top: '#4AAEE6',
    back: (doc) => clouds(doc, [[520, -100, 0.6], [1380, -70, 0.75], [-170, 220, 0.7], [1990, 300, 0.6]]) + S.bird(-120, 90, 1) + S.bird(1960, 140, 0.9),
  }, { save });
  widen('ending/strip', {
    front: () => tufts([[140, 760], [520, 790, 1.2], [980, 770], [1440, 800, 1.1], [1900, 765], [2380, 795, 1.2], [2700, 775]], C.grassShade)
      + flowers([[300, 800, C.pink], [700, 770, '#FFFFFF'], [1150, 820, C.butter], [1650, 790, C.pink], [2100, 815, '#FFFFFF'], [2550, 780, C.butter],
        [460, 860, C.butter], [1300, 865, '#FFFFFF'], [2000, 858, C.pink], [2760, 850, '#FFFFFF']]),
  }, { save, mx: 0, clipX: true });
}

module.exports = function draw() {
  const { save } = require('./lib');
  milking(save);
  milkLoading(save);
  truckLoading(save);
  ending(save);
};
