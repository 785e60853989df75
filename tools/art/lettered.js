'use strict';
// Every sprite with words on it, once per language, from the game's tables of words
// (src/game/lang/<code>.json, the "art." keys and "ok"): English as name.svg, and each other language
// whose words differ as name.<code>.svg beside it, which the game draws in that language.
// Words too long for their place make a button wider where its scene has room for that, then go
// onto two lines or are drawn smaller, never past their box: each lettering is wrapped in
// <g data-fit="x y w h" data-words="..."> and a test checks that its outlines stay inside the box
// and that its words are the table's.
const fs = require('fs');
const path = require('path');
const { C, W, Doc, save, attrs, fmt, textCmds, cmdsToD, lettering, textWidth, roundRectD, smoothD } = require('./lib');
const { pillButton, card, icon, star } = require('./parts');
const { cow } = require('./cow');
const S = require('./scenery');

const el = (d, a) => `<path${attrs({ d, ...a })}/>`;

const LANG_DIR = path.resolve(__dirname, '../../src/game/lang');
// Below this share of its size, words would no longer read well: the build stops instead.
const SMALLEST = 0.7;
// Two lines are drawn a little smaller than one, their baselines this many sizes apart.
const TWO_LINES = 0.82; const LINE_STEP = 1.0;

function tables() {
  const out = {};
  for (const f of fs.readdirSync(LANG_DIR).filter((n) => n.endsWith('.json')).sort()) {
    out[path.basename(f, '.json')] = JSON.parse(fs.readFileSync(path.join(LANG_DIR, f), 'utf8'));
  }
  return out;
}

const escape = (s) => s.replace(/&/g, '&amp;').replace(/</g, '&lt;').replace(/>/g, '&gt;').replace(/"/g, '&quot;').replace(/\n/g, '&#10;');

// How far the house lettering reaches past the glyphs' outlines: half its ink stroke.
const reach = (opts) => ((opts.outline ?? W.main) * 2 + (opts.fatten ?? 2)) / 2;

// The lines and the size that fit `str` into `width` x `height` at most `size`: one line, shrunk if need be,
// or split at the space that best halves it when that reads larger.
function fit(str, size, width, height, { spacing = 0, lines: allowed = 2 } = {}) {
  // Widths grow with the size, but spacing does not: shrink, then take a little more off until it fits.
  const within = (lines, s) => {
    while (Math.max(...lines.map((l) => textWidth(l, s, spacing))) > width) s *= 0.99;
    return s;
  };
  const one = { lines: [str], size: within([str], Math.min(size, (size * width) / textWidth(str, size, spacing))) };
  const spaces = [...str].map((c, i) => (c === ' ' ? i : -1)).filter((i) => i > 0);
  let best = one;
  if (allowed >= 2 && one.size < size) {
    for (const i of spaces) {
      const parts = [str.slice(0, i), str.slice(i + 1)];
      const widest = Math.max(...parts.map((p) => textWidth(p, size, spacing)));
      // Caps of the first line to descenders of the second.
      const tall = size * (0.73 + LINE_STEP + 0.35);
      const s = within(parts, Math.min(size * TWO_LINES, (size * width) / widest, (size * height) / tall));
      if (s > best.size) best = { lines: parts, size: s };
    }
  }
  if (best.size < size * SMALLEST) throw new Error(`"${str}" fits its ${fmt(width)} units only at ${Math.round((100 * best.size) / size)} % of its size`);
  return best;
}

// Lettering in the house look, fitted to a box given as { x, y, w, h }, centred on (cx, cy).
function fitted(str, size, box, cx, cy, opts = {}) {
  const r = reach(opts) + 2;
  const half = Math.min(cx - box.x, box.x + box.w - cx) - r;
  const f = fit(str, size, 2 * half, box.h - 2 * r - (opts.drop ?? 5), opts);
  const step = f.size * LINE_STEP;
  let d = '';
  f.lines.forEach((line, i) => {
    // Two lines' caps are centred a little high: the second line's descenders hang below them.
    const lift = f.lines.length > 1 ? 0.12 * f.size : 0;
    d += cmdsToD(textCmds(line, f.size, cx, cy - lift + (i - (f.lines.length - 1) / 2) * step, { spacing: opts.spacing || 0 }));
  });
  return { size: f.size, d, svg: `<g data-fit="${[box.x, box.y, box.w, box.h].map(fmt).join(' ')}" data-words="${escape(str)}">${lettering(d, opts)}</g>` };
}

// A pill button: its face as wide as the design has it, or as its words need up to `maxW`.
// `left` and `right` are the room kept beside the words for an icon or stars.
function pill(faceW, faceH, colours, str, size, { maxW = faceW, left = 0, right = 0, outline = W.main } = {}) {
  const opts = { outline: 5, fatten: 2, drop: 4 };
  const need = textWidth(str, size) + 2 * reach(opts) + left + right + faceH * 0.5;
  const w = Math.min(maxW, Math.max(faceW, Math.ceil(need / 2) * 2));
  const vw = 2 * Math.ceil(w / 2 + outline / 2 + 1);
  const vh = 2 * Math.ceil(faceH / 2 + outline + faceH * 0.07 + 5 + outline / 2 + 1);
  const d = new Doc(vw, vh);
  const cx = vw / 2; const cy = vh / 2;
  const face = { x: cx - w / 2 + faceH * 0.25 + left, y: cy - faceH / 2, w: w - faceH * 0.5 - left - right, h: faceH };
  const words = fitted(str, size, face, face.x + face.w / 2, cy, opts);
  return { doc: d, w, cx, cy, body: pillButton(d, cx, cy, w, faceH, ...colours, { outline }) + words.svg };
}

const blue = [C.blue, C.blueLight, C.blueShade];
const green = [C.green, C.greenLight, C.greenShade];
const orange = [C.orange, C.orangeLight, C.orangeShade];

// Each sprite: its name, the words it shows, and how it is drawn with them.
const SPRITES = [
  {
    // Room in the menu up to a face of 220: its right edge then stays clear of the tree at x 7.6.
    name: 'menu/privacyBtn', keys: ['art.privacy'],
    draw([words]) {
      const p = pill(158, 62, blue, words, 22, { maxW: 220, left: 34, outline: 6 });
      return [p.doc, p.body + icon.shield(p.cx - p.w / 2 + 25, p.cy, 0.5)];
    },
  },
  {
    // Between the card's left edge and the OK button, a face of up to 460.
    name: 'ui/linkBtn', keys: ['art.privacyPolicy'],
    draw([words]) { const p = pill(420, 80, blue, words, 40, { maxW: 460 }); return [p.doc, p.body]; },
  },
  {
    name: 'ui/okBtn', keys: ['ok'],
    draw([words]) { const p = pill(300, 90, green, words, 54, { maxW: 300 }); return [p.doc, p.body]; },
  },
  {
    // Two small stars either side of the word; the popup's card has room for a face of up to 520.
    name: 'ui/rateNowBtn', keys: ['art.rate'],
    draw([words]) {
      const p = pill(300, 90, orange, words, 50, { maxW: 520, left: 50, right: 50 });
      const sx = p.w / 2 - 46;
      const small = { drop: 3, round: 5, outline: 4, light: null };
      return [p.doc, p.body + star(p.doc, p.cx - sx, p.cy, 24, small) + star(p.doc, p.cx + sx, p.cy, 24, small)];
    },
  },
  {
    // The privacy card: its header band, 120 tall, with a shield before the word.
    name: 'ui/panel', keys: ['art.privacy'],
    draw([words]) {
      const PANEL = { w: 1000, h: 650, cardW: 980, cardH: 616, header: 120 };
      const doc = new Doc(PANEL.w, PANEL.h);
      const x = (PANEL.w - PANEL.cardW) / 2; const y = (PANEL.h - PANEL.cardH) / 2;
      let s = card(doc, x, y, PANEL.cardW, PANEL.cardH, { header: PANEL.header, rr: 52 });
      const hy = y + PANEL.header / 2 + 2;
      // The words centred a little right, the shield before them, both clear of the close button on the corner.
      const lettered = fitted(words, 58, { x: 200, y, w: 652, h: PANEL.header }, 526, hy, { outline: W.main, fatten: 2, drop: 5, lines: 1 });
      s += icon.shield(526 - textWidth(words, lettered.size) / 2 - 60, hy, 1.2) + lettered.svg;
      return [doc, s];
    },
  },
  {
    // The rating card: its orange header band, 130 tall, clear of the close button on its right corner.
    name: 'ui/popup', keys: ['art.enjoying'],
    draw([words]) {
      const doc = new Doc(900, 600);
      const cw = 880; const ch = 566; const x = 10; const y = (600 - ch) / 2;
      let s = card(doc, x, y, cw, ch, { header: 130, rr: 52, headerBase: C.orange, headerShade: C.orangeShade, headerLight: C.orangeLight });
      s += fitted(words, 58, { x: 85, y, w: 730, h: 130 }, 450, y + 67, { outline: W.main, fatten: 2, drop: 5 }).svg;
      return [doc, s];
    },
  },
  {
    name: 'ui/houseBanner', keys: ['art.banner'],
    draw([words]) {
      const doc = new Doc(1778, 70);
      const id = doc.id('c');
      const strip = roundRectD(0, 0, 1778, 70, 0);
      doc.defs.push(`<clipPath id="${id}"><path d="${strip}"/></clipPath>`);
      const g = doc.linear([[0, C.blueLight], [1, C.blue]]);
      let s = el(strip, { fill: g });
      s += `<g clip-path="url(#${id})">`;
      // cow spots drifting along the strip
      for (const [sx, sy, r] of [[60, 20, 26], [260, 60, 20], [520, 8, 18], [1260, 62, 22], [1500, 10, 20], [1720, 52, 26]]) {
        s += el(`M${fmt(sx - r)} ${fmt(sy)}C${fmt(sx - r)} ${fmt(sy - r * 0.9)} ${fmt(sx + r * 0.6)} ${fmt(sy - r)} ${fmt(sx + r)} ${fmt(sy - r * 0.2)}C${fmt(sx + r * 1.2)} ${fmt(sy + r * 0.8)} ${fmt(sx - r * 0.3)} ${fmt(sy + r)} ${fmt(sx - r)} ${fmt(sy)}Z`, { fill: '#FFFFFF', opacity: 0.28 });
      }
      s += el('M0 64L1778 64', { stroke: C.blueShade, 'stroke-width': 12 });
      s += '</g>';
      s += el('M0 69L1778 69', { stroke: C.ink, 'stroke-width': 3 });
      const lettered = fitted(words, 40, { x: 180, y: 0, w: 1418, h: 70 }, 889, 33, { outline: 5, fatten: 2, drop: 3, lines: 1 });
      const tw = textWidth(words, lettered.size);
      s += lettered.svg;
      // small stars either side of the words
      s += star(doc, 889 - tw / 2 - 46, 34, 24, { drop: 2, round: 5, outline: 4, light: null });
      s += star(doc, 889 + tw / 2 + 46, 34, 24, { drop: 2, round: 5, outline: 4, light: null });
      return [doc, s];
    },
  },
  {
    // The house card: a waving cow on the left, three lines of words on the right, the last one larger.
    name: 'ui/houseCard', keys: ['art.thanks'],
    draw([words]) {
      const lines = words.split('\n');
      if (lines.length !== 3) throw new Error(`"art.thanks" needs three lines, has ${lines.length}`);
      const doc = new Doc(900, 600);
      const cw = 880; const ch = 566; const x = 10; const y = (600 - ch) / 2;
      const shape = roundRectD(x, y, cw, ch, 52);
      const id = doc.id('c');
      doc.defs.push(`<clipPath id="${id}"><path d="${shape}"/></clipPath>`);
      let s = el(shape, { fill: C.ink, opacity: C.shadowOpacity, transform: 'translate(0,16)' });
      const sky = doc.linear([[0, '#6CC9F3'], [1, C.skyLight]]);
      s += el(shape, { fill: sky });
      s += `<g clip-path="url(#${id})">`;
      s += S.sun(doc, 790, 90, 46);
      s += S.cloud(doc, 120, 110, 0.5);
      s += S.cloud(doc, 470, 60, 0.4);
      s += el(smoothD([[0, 470], [200, 440], [520, 470], [900, 430]], 640), { fill: C.grass, stroke: C.grassShade, 'stroke-width': W.bg });
      s += el(smoothD([[0, 540], [300, 520], [650, 548], [900, 526]], 640), { fill: C.grassShade });
      s += cow(doc, 200, 640, 0.84);
      s += S.flower(520, 520, 1.2, C.pink) + S.flower(600, 545, 1.2, '#FFFFFF') + S.flower(820, 520, 1.2, C.butter);
      s += '</g>';
      s += el(shape, { fill: 'none', stroke: C.ink, 'stroke-width': W.big });
      // Right of the cow's head, left of the card's edge; the sun behind the words is only sky.
      const box = (top, h) => ({ x: 400, y: top, w: 480, h });
      const opts = { outline: W.main, fatten: 2, drop: 5, lines: 1 };
      s += fitted(lines[0], 56, box(125, 90), 640, 170, opts).svg;
      s += fitted(lines[1], 56, box(199, 90), 640, 244, opts).svg;
      s += fitted(lines[2], 72, box(284, 112), 640, 340, { outline: W.main, fatten: 3, drop: 6, fill: C.butter, lines: 1 }).svg;
      return [doc, s];
    },
  },
  {
    // "Loading...": as wide as its words.
    name: 'loading/label', keys: ['art.loading'],
    draw([words]) {
      const opts = { outline: W.main, fatten: 3, drop: 6, fill: C.milk, spacing: 2, lines: 1 };
      const w = Math.max(420, 2 * Math.ceil((textWidth(words, 62, 2) + 2 * reach(opts) + 24) / 2));
      const doc = new Doc(w, 100);
      return [doc, fitted(words, 62, { x: 0, y: 0, w, h: 100 }, w / 2, 47, opts).svg];
    },
  },
  {
    // The ending's "Well done!": butter letters with a light band through their tops and an orange glow
    // through their feet, inside a thick ink rim.
    name: 'ending/title', keys: ['art.wellDone'],
    draw([words]) {
      const doc = new Doc(900, 220);
      const lettered = fitted(words, 132, { x: 0, y: 0, w: 900, h: 220 }, 450, 106, { outline: 9, fatten: 3, drop: 8, fill: C.butter, spacing: 4 });
      const clip = doc.id('c');
      doc.defs.push(`<clipPath id="${clip}"><path d="${lettered.d}"/></clipPath>`);
      const bands = `<g clip-path="url(#${clip})"><rect x="0" y="40" width="900" height="34" fill="${C.butterLight}"/><rect x="0" y="130" width="900" height="60" fill="${C.orange}" opacity="0.55"/></g>`;
      return [doc, lettered.svg + bands];
    },
  },
];

module.exports = function draw() {
  const all = tables();
  const english = all.en;
  for (const sprite of SPRITES) {
    const en = sprite.keys.map((k) => english[k]);
    for (const [code, table] of Object.entries(all)) {
      const words = sprite.keys.map((k) => table[k]);
      // A language whose words are English's draws the English file.
      if (code !== 'en' && words.every((w, i) => w === en[i])) continue;
      const [doc, body] = sprite.draw(words);
      save(code === 'en' ? sprite.name : `${sprite.name}.${code}`, doc, body);
    }
  }
};
module.exports.SPRITES = SPRITES;
