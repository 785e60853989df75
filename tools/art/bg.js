'use strict';
// Full backgrounds: menu/bg (sunny farm) and loading/bg (farm road at dawn).
const { C, W, Doc, save, attrs, fmt, smoothD } = require('./lib');
const S = require('./scenery');

const BW = 1800; const BH = 1020;

// A hill band: light crest along its top edge, base colour below, outlined.
function hill(doc, pts, base, light, edge, edgeW = W.bg) {
  // Closing the curve at BH + 40 puts the band's bottom edge below the picture, where the frame
  // clip hides it.
  const d = smoothD(pts, BH + 40);
  const id = doc.id('c');
  doc.defs.push(`<clipPath id="${id}"><path d="${d}"/></clipPath>`);
  let s = `<path${attrs({ d, fill: light })}/>`;
  // The base fill is moved down 16 units but clipped to the unmoved band, so a strip of the light
  // fill stays visible along the crest.
  s += `<g clip-path="url(#${id})"><path${attrs({ d, fill: base, transform: 'translate(0,16)' })}/></g>`;
  // Without a floor smoothD returns an open curve, so the stroke follows the crest and leaves the
  // sides and bottom bare.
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

/**
 * Later pieces paint over earlier ones, so the order runs from sky to foreground. Each band's
 * point list feeds both hill and heightAt, so scenery seated with heightAt follows when its points
 * are edited.
 */
function menuBg() {
  const doc = new Doc(BW, BH);
  let s = '';
  const sky = doc.linear([[0, '#62C4F2'], [0.55, C.sky], [1, C.skyLight]]);
  s += `<rect width="${BW}" height="${BH}" fill="${sky}"/>`;
  s += S.sun(doc, 190, 178, 74);
  s += S.cloud(doc, 560, 150, 1.0);
  s += S.cloud(doc, 1250, 105, 0.75);
  s += S.cloud(doc, 1590, 280, 0.6);
  s += S.cloud(doc, 70, 380, 0.55);

  // The bands start at -40 and end at 1840, outside the 1800 wide frame, so their ends stay out of
  // sight.
  const far = [[-40, 610], [220, 548], [480, 590], [760, 545], [1040, 585], [1330, 528], [1580, 570], [1840, 530]];
  s += hill(doc, far, C.hillFar, '#CBEDA6', '#86BF6B');
  // y grows downwards, so the added 6 seats the truck just below the crest, at about 536.6.
  s += S.truckSilhouette(1370, heightAt(far, 1370) + 6, 0.62, '#8EC07A');
  s += S.tinyCow(doc, 560, heightAt(far, 560) + 18, 0.9);
  s += S.tinyCow(doc, 640, heightAt(far, 640) + 22, 0.8, true);

  const mid = [[-40, 668], [300, 640], [650, 676], [960, 650], [1260, 684], [1560, 640], [1840, 664]];
  s += hill(doc, mid, C.grass, C.grassLight, C.grassShade);
  s += S.silo(doc, 92, heightAt(mid, 92) + 14, 1.05);
  s += S.barn(doc, 305, heightAt(mid, 305) + 14, 1.0);
  s += S.tree(doc, 1290, heightAt(mid, 1290) + 14, 0.75);
  s += S.tree(doc, 1720, heightAt(mid, 1720) + 16, 1.0);

  const near = [[-40, 760], [380, 728], [900, 770], [1400, 732], [1840, 758]];
  s += hill(doc, near, '#6BC046', C.grass, C.grassShade);
  // a dirt path from the front of the picture up to the barn doors
  const pathD = 'M390 1060C420 930 330 860 300 790C285 752 300 722 306 702L318 702C330 724 342 756 372 792C430 862 540 940 560 1060Z';
  // Drawn after the near hill, whose crest lies around y 730 to 770; painted earlier, the path
  // would vanish below that line.
  s += `<path${attrs({ d: pathD, fill: '#E9CB8C', stroke: '#C99E5C', 'stroke-width': W.bg, 'stroke-linejoin': 'round' })}/>`;
  s += `<path${attrs({ d: 'M410 1010C420 940 380 890 350 840', fill: 'none', stroke: '#F6E2B3', 'stroke-width': 10, 'stroke-linecap': 'round' })}/>`;

  const gy = (x) => heightAt(near, x) + 22;
  // The post lists stop at 250 and start again at 470, leaving a gap where the dirt path crosses
  // the near hill. The loop limits are inclusive: this one gives -20, 70, 160 and 250.
  const postsL = []; for (let x = -20; x <= 250; x += 90) postsL.push(x);
  const postsM = []; for (let x = 470; x <= 650; x += 90) postsM.push(x);
  const postsR = []; for (let x = 1220; x <= 1830; x += 90) postsR.push(x);
  s += S.fence(doc, postsL, gy) + S.fence(doc, postsM, gy) + S.fence(doc, postsR, gy);

  // foreground: a darker lip of grass, tufts and flowers in the corners, away from the buttons
  const front = [[-40, 960], [300, 940], [700, 968], [1100, 944], [1500, 966], [1840, 942]];
  // This band also covers the lower end of the dirt path, so it has to come after it. The flower
  // at (760, 990) lies on the band and must follow in turn.
  s += hill(doc, front, C.grassShade, '#63B43F', '#3F8A2C');
  for (const [x, y, k] of [[150, 880, 1.2], [620, 900, 1], [1180, 860, 1.1], [1460, 905, 1.2], [1690, 870, 1]]) s += S.tuft(x, y, k, C.grassShade);
  for (const [x, y, c] of [[120, 830, C.pink], [205, 860, '#FFFFFF'], [1500, 845, C.butter], [1580, 880, C.pink], [1650, 835, '#FFFFFF'], [760, 990, C.butter]]) s += S.flower(x, y, 1, c);
  // save writes the file afresh, without the data-bleed mark. The build depends on that, because
  // bleed ends the process when it meets a marked file.
  save('menu/bg', doc, s);
}

function loadingBg() {
  const doc = new Doc(BW, BH);
  let s = '';
  const sky = doc.linear([[0, '#A99BE6'], [0.45, '#F7B6CF'], [0.8, '#FFD9B0'], [1, '#FFEBC6']]);
  s += `<rect width="${BW}" height="${BH}" fill="${sky}"/>`;
  // the sun coming up on the right, big and soft
  s += S.sun(doc, 1560, 600, 110);
  s += S.cloud(doc, 330, 210, 0.9, { edge: '#C7A3D9' });
  s += S.cloud(doc, 1500, 170, 0.7, { edge: '#C7A3D9' });
  s += S.cloud(doc, 1180, 300, 0.5, { edge: '#C7A3D9' });

  const far = [[-40, 640], [260, 590], [560, 630], [880, 600], [1180, 640], [1500, 600], [1840, 630]];
  s += hill(doc, far, '#A9D99A', '#C9EBB5', '#8DBF86');
  s += S.truckSilhouette(330, heightAt(far, 330) + 8, 0.55, '#92C486');
  const mid = [[-40, 720], [340, 690], [760, 730], [1160, 700], [1520, 736], [1840, 706]];
  s += hill(doc, mid, '#8CCB6A', '#A9DE86', '#6EAA55');
  s += S.tree(doc, 200, heightAt(mid, 200) + 12, 0.7);
  s += S.tree(doc, 1660, heightAt(mid, 1660) + 12, 0.85);
  const near = [[-40, 800], [500, 776], [1000, 806], [1460, 780], [1840, 800]];
  s += hill(doc, near, '#7CC45B', '#98D876', '#5FA544');
  // the road winds from the front to the horizon behind the hills
  const road = 'M520 1060C600 960 900 920 1000 860C1080 812 980 780 880 760C830 750 820 738 860 726L884 726C870 736 884 744 940 752C1080 776 1200 812 1120 872C1020 946 860 980 1020 1060Z';
  // The road's far end, at y 726 near x 870, meets the mid crest, where heightAt gives about 725.
  // The path is a literal, so a change to mid's points there needs a matching change here.
  s += `<path${attrs({ d: road, fill: C.road, stroke: '#6F6B7D', 'stroke-width': W.bg, 'stroke-linejoin': 'round' })}/>`;
  // Round caps add half the stroke width to each end of a dash, so the 34 and 30 pattern shows as
  // dashes of 42 with gaps of 26.
  s += `<path${attrs({ d: 'M770 1060C860 980 1040 930 1070 868C1096 812 960 784 900 760', fill: 'none', stroke: '#FFF4D6', 'stroke-width': 8, 'stroke-dasharray': '34 30', 'stroke-linecap': 'round' })}/>`;
  const front = [[-40, 970], [400, 950], [900, 975], [1400, 948], [1840, 968]];
  s += hill(doc, front, '#5FA544', '#71B652', '#4A8A35');
  for (const [x, y, c] of [[140, 900, C.pink], [230, 930, '#FFFFFF'], [1560, 905, C.butter], [1650, 935, C.pink]]) s += S.flower(x, y, 1, c);
  void fmt;
  save('loading/bg', doc, s);
}

// Requiring the module draws nothing; the call does. Both files must be written before the build's
// bleed step reads them.
module.exports = function draw() { menuBg(); loadingBg(); };
