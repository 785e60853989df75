'use strict';
// Full backgrounds: menu/bg (sunny farm) and loading/bg (farm road at dawn). Each is drawn whole at
// 2400 x 1380: the 1800 x 1020 body the 16:9 view shows, and around it, 300 more each side and 180 more
// above and below, the rest of the place for wider and taller windows. Coordinates are the body's (the
// view is x 11..1789, y 10..1010; 21:9 reaches x -267..2067, 4:3 reaches y -157..1177).
const { C, W, Doc, save, attrs, smoothD } = require('./lib');
const S = require('./scenery');

const BW = 1800; const BH = 1020;
const MX = 300; const MY = 180;
const FLOOR = BH + MY + 40; // below the picture's bottom edge

function canvas() { return new Doc(BW + 2 * MX, BH + 2 * MY); }
const placed = (s) => `<g transform="translate(${MX} ${MY})">${s}</g>`;

// One sky over the whole picture: the stops given over the body's rows, and `top` at the picture's top
// edge, so the gradient starts above anything tall and no band of drawn-out colour shows.
function sky(doc, top, stops) {
  const H = BH + 2 * MY;
  const all = [[0, top], ...stops.map(([o, c]) => [+((MY + o * BH) / H).toFixed(4), c]), [1, stops[stops.length - 1][1]]];
  return `<rect${attrs({ x: -MX, y: -MY, width: BW + 2 * MX, height: BH + 2 * MY, fill: doc.linear(all, 0, -MY, 0, BH + MY, true) })}/>`;
}

// A hill band: light crest along its top edge, base colour below, outlined.
function hill(doc, pts, base, light, edge, edgeW = W.bg) {
  const d = smoothD(pts, FLOOR);
  const id = doc.id('c');
  doc.defs.push(`<clipPath id="${id}"><path d="${d}"/></clipPath>`);
  let s = `<path${attrs({ d, fill: light })}/>`;
  s += `<g clip-path="url(#${id})"><path${attrs({ d, fill: base, transform: 'translate(0,16)' })}/></g>`;
  s += `<path${attrs({ d: smoothD(pts), fill: 'none', stroke: edge, 'stroke-width': edgeW, 'stroke-linecap': 'round' })}/>`;
  return s;
}

// y of a smooth hill at x, read back from its points (close enough to seat things on it)
function heightAt(pts, x) {
  // Points must run in ascending x. An x outside them on either side matches no segment and falls
  // through to the last point's y.
  for (let i = 0; i < pts.length - 1; i++) {
    const [x0, y0] = pts[i]; const [x1, y1] = pts[i + 1];
    if (x >= x0 && x <= x1) {
      // Cosine easing is flat at both ends of a segment and exact at the points. For far at x
      // 1370, t is 40 / 250 = 0.16 and e about 0.062, which gives y = 528 + 42 * 0.062, about
      // 530.6.
      const t = (x - x0) / (x1 - x0); const e = (1 - Math.cos(t * Math.PI)) / 2;
      return y0 + (y1 - y0) * e;
    }
  }
  return pts[pts.length - 1][1];
}

const flowers = (list) => list.map(([x, y, c]) => S.flower(x, y, 1, c)).join('');

function menuBg() {
  const doc = canvas();
  let s = sky(doc, '#4AAEE6', [[0, '#62C4F2'], [0.55, C.sky], [1, C.skyLight]]);
  s += S.sun(doc, 190, 178, 74);
  s += S.cloud(doc, 560, 150, 1.0);
  s += S.cloud(doc, 1250, 105, 0.75);
  s += S.cloud(doc, 1590, 280, 0.6);
  s += S.cloud(doc, 70, 380, 0.55);
  // the sky above and beside the view
  s += S.cloud(doc, 900, -90, 0.7) + S.cloud(doc, -170, 120, 0.7) + S.cloud(doc, 1990, 60, 0.65);
  s += S.bird(1420, -40, 1.1) + S.bird(1470, -62, 0.8);

  const far = [[-340, 570], [-40, 610], [220, 548], [480, 590], [760, 545], [1040, 585], [1330, 528], [1580, 570], [1840, 530], [2140, 575]];
  s += hill(doc, far, C.hillFar, '#CBEDA6', '#86BF6B');
  s += S.truckSilhouette(1370, heightAt(far, 1370) + 6, 0.62, '#8EC07A');
  s += S.tinyCow(doc, 560, heightAt(far, 560) + 18, 0.9);
  s += S.tinyCow(doc, 640, heightAt(far, 640) + 22, 0.8, true);
  s += S.farmSilhouette(1990, heightAt(far, 1990) + 8, 0.75, '#93CF6C');
  s += S.tinyCow(doc, -55, heightAt(far, -55) + 20, 0.8);

  const mid = [[-340, 650], [-40, 668], [300, 640], [650, 676], [960, 650], [1260, 684], [1560, 640], [1840, 664], [2140, 640]];
  s += hill(doc, mid, C.grass, C.grassLight, C.grassShade);
  s += S.silo(doc, 92, heightAt(mid, 92) + 14, 1.05);
  s += S.barn(doc, 305, heightAt(mid, 305) + 14, 1.0);
  s += S.tree(doc, 1290, heightAt(mid, 1290) + 14, 0.75);
  s += S.tree(doc, 1720, heightAt(mid, 1720) + 16, 1.0);
  // beyond the silo an old tree, beyond the trees hay bales
  s += S.tree(doc, -195, heightAt(mid, -195) + 16, 1.1);
  s += S.hayBale(doc, 1945, heightAt(mid, 1945) + 18, 0.8) + S.hayBale(doc, 2050, heightAt(mid, 2050) + 20, 0.65);

  const near = [[-340, 740], [-40, 760], [380, 728], [900, 770], [1400, 732], [1840, 758], [2140, 736]];
  s += hill(doc, near, '#6BC046', C.grass, C.grassShade);
  // a dirt path from the front of the picture up to the barn doors
  const pathD = 'M390 1240C410 1150 420 1100 420 1060C420 930 330 860 300 790C285 752 300 722 306 702L318 702C330 724 342 756 372 792C430 862 540 940 560 1060C566 1110 580 1160 600 1240Z';
  s += `<path${attrs({ d: pathD, fill: '#E9CB8C', stroke: '#C99E5C', 'stroke-width': W.bg, 'stroke-linejoin': 'round' })}/>`;
  s += `<path${attrs({ d: 'M410 1010C420 940 380 890 350 840', fill: 'none', stroke: '#F6E2B3', 'stroke-width': 10, 'stroke-linecap': 'round' })}/>`;

  const gy = (x) => heightAt(near, x) + 22;
  const postsL = []; for (let x = -290; x <= 250; x += 90) postsL.push(x);
  const postsM = []; for (let x = 470; x <= 650; x += 90) postsM.push(x);
  const postsR = []; for (let x = 1220; x <= 2140; x += 90) postsR.push(x);
  s += S.fence(doc, postsL, gy) + S.fence(doc, postsM, gy) + S.fence(doc, postsR, gy);

  // foreground: a darker lip of grass, tufts and flowers in the corners, away from the buttons
  const front = [[-340, 950], [-40, 960], [300, 940], [700, 968], [1100, 944], [1500, 966], [1840, 942], [2140, 958]];
  s += hill(doc, front, C.grassShade, '#63B43F', '#3F8A2C');
  for (const [x, y, k] of [[150, 880, 1.2], [620, 900, 1], [1180, 860, 1.1], [1460, 905, 1.2], [1690, 870, 1],
    [-200, 880, 1.1], [1960, 900, 1.2], [200, 1110, 1], [900, 1090, 1.2], [1350, 1140, 1]]) s += S.tuft(x, y, k, C.grassShade);
  s += flowers([[120, 830, C.pink], [205, 860, '#FFFFFF'], [1500, 845, C.butter], [1580, 880, C.pink], [1650, 835, '#FFFFFF'], [760, 990, C.butter],
    [-230, 830, '#FFFFFF'], [-120, 870, C.butter], [1900, 850, C.pink], [2030, 880, '#FFFFFF'],
    [60, 1080, C.butter], [700, 1130, '#FFFFFF'], [1100, 1070, C.pink], [1700, 1120, C.butter], [-150, 1060, C.pink], [1980, 1060, C.butter]]);
  save('menu/bg', doc, placed(s));
}

function loadingBg() {
  const doc = canvas();
  let s = sky(doc, '#8C82D8', [[0, '#A99BE6'], [0.45, '#F7B6CF'], [0.8, '#FFD9B0'], [1, '#FFEBC6']]);
  // the sun coming up on the right, big and soft
  s += S.sun(doc, 1560, 600, 110);
  s += S.cloud(doc, 330, 210, 0.9, { edge: '#C7A3D9' });
  s += S.cloud(doc, 1500, 170, 0.7, { edge: '#C7A3D9' });
  s += S.cloud(doc, 1180, 300, 0.5, { edge: '#C7A3D9' });
  s += S.cloud(doc, 820, -80, 0.7, { edge: '#C7A3D9' }) + S.cloud(doc, -160, 260, 0.6, { edge: '#C7A3D9' }) + S.cloud(doc, 2000, 360, 0.55, { edge: '#C7A3D9' });

  const far = [[-340, 610], [-40, 640], [260, 590], [560, 630], [880, 600], [1180, 640], [1500, 600], [1840, 630], [2140, 596]];
  s += hill(doc, far, '#A9D99A', '#C9EBB5', '#8DBF86');
  s += S.truckSilhouette(330, heightAt(far, 330) + 8, 0.55, '#92C486');
  s += S.farmSilhouette(-90, heightAt(far, -90) + 8, 0.7, '#92C486');
  const mid = [[-340, 700], [-40, 720], [340, 690], [760, 730], [1160, 700], [1520, 736], [1840, 706], [2140, 724]];
  s += hill(doc, mid, '#8CCB6A', '#A9DE86', '#6EAA55');
  s += S.tree(doc, 200, heightAt(mid, 200) + 12, 0.7);
  s += S.tree(doc, 1660, heightAt(mid, 1660) + 12, 0.85);
  s += S.tree(doc, -210, heightAt(mid, -210) + 12, 0.9) + S.tree(doc, 1980, heightAt(mid, 1980) + 12, 0.75);
  const near = [[-340, 790], [-40, 800], [500, 776], [1000, 806], [1460, 780], [1840, 800], [2140, 784]];
  s += hill(doc, near, '#7CC45B', '#98D876', '#5FA544');
  const gy = (x) => heightAt(near, x) + 20;
  s += S.fence(doc, [-300, -210, -120, -30], gy) + S.fence(doc, [1830, 1920, 2010, 2100], gy);
  // the road winds from behind the grass bank in front to the horizon behind the hills
  const road = 'M520 1060C600 960 900 920 1000 860C1080 812 980 780 880 760C830 750 820 738 860 726L884 726C870 736 884 744 940 752C1080 776 1200 812 1120 872C1020 946 860 980 1020 1060Z';
  s += `<path${attrs({ d: road, fill: C.road, stroke: '#6F6B7D', 'stroke-width': W.bg, 'stroke-linejoin': 'round' })}/>`;
  s += `<path${attrs({ d: 'M770 1060C860 980 1040 930 1070 868C1096 812 960 784 900 760', fill: 'none', stroke: '#FFF4D6', 'stroke-width': 8, 'stroke-dasharray': '34 30', 'stroke-linecap': 'round' })}/>`;
  const front = [[-340, 960], [-40, 970], [400, 950], [900, 975], [1400, 948], [1840, 968], [2140, 950]];
  s += hill(doc, front, '#5FA544', '#71B652', '#4A8A35');
  s += flowers([[140, 900, C.pink], [230, 930, '#FFFFFF'], [1560, 905, C.butter], [1650, 935, C.pink],
    [-220, 900, C.butter], [-100, 940, '#FFFFFF'], [1920, 910, C.pink], [2040, 940, '#FFFFFF'],
    [100, 1100, C.butter], [380, 1140, C.pink], [1200, 1090, '#FFFFFF'], [1600, 1130, C.butter], [-180, 1080, C.pink], [1960, 1090, C.butter]]);
  save('loading/bg', doc, placed(s));
}

// Requiring the module draws nothing; the call does. Both files must be written before the build's
// bleed step reads them.
module.exports = function draw() { menuBg(); loadingBg(); };
