'use strict';
// Shared drawing helpers for the DairyLine art generator: palette, outline rules,
// soft shadows, flat shading and lettering turned into paths.
const fs = require('fs');
const path = require('path');
const opentype = require('opentype.js');

const FONT_FILE = '/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf';
let font = null;
function getFont() {
  if (!font) {
    const buf = fs.readFileSync(FONT_FILE);
    font = opentype.parse(buf.buffer.slice(buf.byteOffset, buf.byteOffset + buf.byteLength));
  }
  return font;
}

// The one palette. Every colour has a base, a light (highlight) and a shade tone.
const C = {
  ink: '#3B2A35',          // warm outline colour, also the shadow colour
  shadowOpacity: 0.22,

  sky: '#8ED8F8', skyLight: '#CDEFFC', skyDeep: '#5BBDEB',
  cloud: '#FFFFFF', cloudShade: '#DCEFF9',
  grass: '#7CCB4E', grassLight: '#A6E26C', grassShade: '#58A838',
  hillFar: '#B4E38A', hillFarShade: '#93CF6C',
  milk: '#FFFDF6', milkShade: '#E3E8F1', milkLight: '#FFFFFF',
  butter: '#FFD33D', butterLight: '#FFEB8F', butterShade: '#F2A91D',
  barn: '#E4493D', barnLight: '#F47B66', barnShade: '#B7322C',
  steel: '#B3C6D3', steelLight: '#E2EBF1', steelShade: '#8098AA',
  wood: '#CC8A4C', woodLight: '#E6AE72', woodShade: '#9D6434',
  green: '#4DC558', greenLight: '#86E27C', greenShade: '#2F9B3F',
  orange: '#FF9B2F', orangeLight: '#FFC061', orangeShade: '#E07012',
  blue: '#4FAEEB', blueLight: '#93D4FA', blueShade: '#2F82C9',
  pink: '#FFA9B8', pinkLight: '#FFD0D8', pinkShade: '#E57D92',
  purple: '#9C7BE0', purpleLight: '#C2AAF2', purpleShade: '#7356BD',
  gold: '#FFC93A', goldLight: '#FFE69A', goldShade: '#EE9A16',
  grey: '#E6E0D6', greyLight: '#F5F1EA', greyShade: '#C9BFB0',
  sun: '#FFE066', sunGlow: '#FFF3B0',
  road: '#9E9AA8', roadLight: '#BDB9C6', roadShade: '#7D798A',
};

// Outline weights, in SVG units (100 units = 1 world unit).
const W = {
  main: 7,    // every foreground sprite
  big: 9,     // big buttons, title
  detail: 4,  // inner lines: seams, spots, creases
  bg: 5,      // background scenery (quieter than the UI in front of it)
};

const r1 = (v) => Math.round(v * 10) / 10;
const fmt = (v) => String(r1(v));

function attrs(a) {
  if (!a) return '';
  return Object.entries(a)
    .filter(([, v]) => v !== undefined && v !== null && v !== false)
    .map(([k, v]) => ` ${k}="${typeof v === 'number' ? fmt(v) : v}"`)
    .join('');
}

// A "shape" is a function from extra attributes to an SVG element string, so that one
// geometry can be drawn as shadow, fill, shade and outline.
const circle = (cx, cy, r) => (a) => `<circle${attrs({ cx, cy, r, ...a })}/>`;
const ellipse = (cx, cy, rx, ry) => (a) => `<ellipse${attrs({ cx, cy, rx, ry, ...a })}/>`;
const rect = (x, y, w, h, rx = 0) => (a) => `<rect${attrs({ x, y, width: w, height: h, rx: rx || undefined, ...a })}/>`;
const pathShape = (d) => (a) => `<path${attrs({ d, ...a })}/>`;
const group = (shapes) => (a) => {
  const { transform, opacity, ...rest } = a || {};
  return `<g${attrs({ transform, opacity })}>${shapes.map((s) => s(rest)).join('')}</g>`;
};

const stroke = (w = W.main, color = C.ink) => ({
  fill: 'none', stroke: color, 'stroke-width': w, 'stroke-linejoin': 'round', 'stroke-linecap': 'round',
});

// Per-document id counter for clip paths and gradients.
class Doc {
  constructor(w, h) { this.w = w; this.h = h; this.defs = []; this.n = 0; }
  id(prefix) { this.n += 1; return `${prefix}${this.n}`; }
  clip(shape) {
    const id = this.id('c');
    this.defs.push(`<clipPath id="${id}">${shape({})}</clipPath>`);
    return `url(#${id})`;
  }
  // Coordinates are fractions of each shape's box, unless `user` is set: then they are
  // viewBox units, and every shape painted with it shares one gradient.
  linear(stops, x1 = 0, y1 = 0, x2 = 0, y2 = 1, user = false) {
    const id = this.id('g');
    this.defs.push(`<linearGradient id="${id}"${attrs({ x1, y1, x2, y2, gradientUnits: user ? 'userSpaceOnUse' : undefined })}>${stops.map(([o, c, op]) => `<stop offset="${o}" stop-color="${c}"${op !== undefined ? ` stop-opacity="${op}"` : ''}/>`).join('')}</linearGradient>`);
    return `url(#${id})`;
  }
  radial(stops, cx = 0.5, cy = 0.5, r = 0.5) {
    const id = this.id('g');
    this.defs.push(`<radialGradient id="${id}"${attrs({ cx, cy, r })}>${stops.map(([o, c, op]) => `<stop offset="${o}" stop-color="${c}"${op !== undefined ? ` stop-opacity="${op}"` : ''}/>`).join('')}</radialGradient>`);
    return `url(#${id})`;
  }
  // Everything is clipped to the viewBox: Svg.Skia's picture does not clip by itself, so
  // a shadow poking out would otherwise show when the picture is drawn unclipped.
  toString(body) {
    const frame = `<clipPath id="frame"><rect width="${this.w}" height="${this.h}"/></clipPath>`;
    const defs = `<defs>${frame}${this.defs.join('')}</defs>`;
    return `<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 ${this.w} ${this.h}" width="${this.w}" height="${this.h}">${defs}<g clip-path="url(#frame)">${body}</g></svg>\n`;
  }
}

// Soft shadow: the silhouette in ink, see-through, dropped below (light comes from the top-left).
function shadow(shape, dy = 10, dx = 0, opacity = C.shadowOpacity) {
  return shape({ fill: C.ink, opacity, transform: `translate(${fmt(dx)},${fmt(dy)})` });
}

// The standard body: shade crescent bottom-right, base colour, outline on top.
// `shift` is how far the base is pushed up-left to reveal the shade.
function body(doc, shape, base, shade, { shift = 8, outline = W.main, highlight = null } = {}) {
  let s = '';
  if (shade) {
    s += shape({ fill: shade });
    s += `<g clip-path="${doc.clip(shape)}">${shape({ fill: base, transform: `translate(${-shift},${-shift})` })}${highlight || ''}</g>`;
  } else {
    s += shape({ fill: base });
    if (highlight) s += `<g clip-path="${doc.clip(shape)}">${highlight}</g>`;
  }
  if (outline) s += shape(stroke(outline));
  return s;
}

// A highlight stroke: a short round-capped arc in the light tone, the one flat highlight.
function arcHighlight(cx, cy, r, a0, a1, width, color) {
  const rad = (a) => (a * Math.PI) / 180;
  const x0 = cx + r * Math.cos(rad(a0)); const y0 = cy + r * Math.sin(rad(a0));
  const x1 = cx + r * Math.cos(rad(a1)); const y1 = cy + r * Math.sin(rad(a1));
  const large = Math.abs(a1 - a0) > 180 ? 1 : 0;
  const sweep = a1 > a0 ? 1 : 0;
  return `<path${attrs({ d: `M${fmt(x0)} ${fmt(y0)}A${fmt(r)} ${fmt(r)} 0 ${large} ${sweep} ${fmt(x1)} ${fmt(y1)}`, fill: 'none', stroke: color, 'stroke-width': width, 'stroke-linecap': 'round' })}/>`;
}

// ---------- lettering ----------

// Drops zero-length segments (the font repeats contour start points); Skia loses the
// round join at such a point and the outline shows a square notch.
function clean(cmds) {
  const out = [];
  let px = null; let py = null; let sx = null; let sy = null;
  const same = (x, y) => Math.abs(x - px) < 0.05 && Math.abs(y - py) < 0.05;
  for (let i = 0; i < cmds.length; i++) {
    const c = cmds[i];
    if (c.type === 'M') {
      // glyph contours are closed shapes even where the font leaves the Z out
      if (out.length && out[out.length - 1].type !== 'Z') out.push({ type: 'Z' });
      sx = c.x; sy = c.y;
    }
    if (c.type === 'L' && same(c.x, c.y)) continue;
    const next = cmds[i + 1];
    if (c.type === 'L' && !next && Math.abs(c.x - sx) < 0.05 && Math.abs(c.y - sy) < 0.05) continue;
    // a line back to the start right before Z is what Z does anyway
    if (c.type === 'L' && cmds[i + 1] && cmds[i + 1].type === 'Z' && Math.abs(c.x - sx) < 0.05 && Math.abs(c.y - sy) < 0.05) continue;
    out.push(c);
    if ('x' in c) { px = c.x; py = c.y; }
    if (c.type === 'Z') { px = sx; py = sy; }
  }
  if (out.length && out[out.length - 1].type !== 'Z') out.push({ type: 'Z' });
  return out;
}

function cmdsToD(cmds) {
  return clean(cmds).map((c) => {
    switch (c.type) {
      case 'M': return `M${fmt(c.x)} ${fmt(c.y)}`;
      case 'L': return `L${fmt(c.x)} ${fmt(c.y)}`;
      case 'Q': return `Q${fmt(c.x1)} ${fmt(c.y1)} ${fmt(c.x)} ${fmt(c.y)}`;
      case 'C': return `C${fmt(c.x1)} ${fmt(c.y1)} ${fmt(c.x2)} ${fmt(c.y2)} ${fmt(c.x)} ${fmt(c.y)}`;
      case 'Z': return 'Z';
      default: throw new Error(`path command ${c.type}`);
    }
  }).join('');
}

function mapCmds(cmds, f) {
  return cmds.map((c) => {
    const o = { type: c.type };
    if ('x' in c) { const [x, y] = f(c.x, c.y); o.x = x; o.y = y; }
    if ('x1' in c) { const [x, y] = f(c.x1, c.y1); o.x1 = x; o.y1 = y; }
    if ('x2' in c) { const [x, y] = f(c.x2, c.y2); o.x2 = x; o.y2 = y; }
    return o;
  });
}

function bboxOf(cmds) {
  let x0 = Infinity; let y0 = Infinity; let x1 = -Infinity; let y1 = -Infinity;
  for (const c of cmds) {
    for (const [kx, ky] of [['x', 'y'], ['x1', 'y1'], ['x2', 'y2']]) {
      if (kx in c) {
        x0 = Math.min(x0, c[kx]); x1 = Math.max(x1, c[kx]);
        y0 = Math.min(y0, c[ky]); y1 = Math.max(y1, c[ky]);
      }
    }
  }
  return { x0, y0, x1, y1, w: x1 - x0, h: y1 - y0, cx: (x0 + x1) / 2, cy: (y0 + y1) / 2 };
}

// Lays out a string as glyph outlines. Returns the glyphs (each with its commands and box)
// so callers can bounce or tilt letters one by one. Baseline at y = 0, starting at x = 0.
function layout(str, size, { spacing = 0 } = {}) {
  const f = getFont();
  const scale = size / f.unitsPerEm;
  // one glyph per character: no shaping needed for plain Latin lettering
  const glyphs = Array.from(str).map((ch) => f.charToGlyph(ch));
  let x = 0;
  const out = [];
  glyphs.forEach((g, i) => {
    const p = g.getPath(x, 0, size);
    const cmds = p.commands.map((c) => ({ ...c }));
    if (cmds.length) out.push({ ch: Array.from(str)[i], cmds, box: bboxOf(cmds), x });
    x += g.advanceWidth * scale + spacing;
    if (i + 1 < glyphs.length) x += f.getKerningValue(g, glyphs[i + 1]) * scale;
  });
  return out;
}

// A whole string as one path, centred on (cx, cy) by its ink box (or by its cap height
// when `capCentre` is set, so words with and without descenders line up alike).
function textCmds(str, size, cx, cy, { spacing = 0, capCentre = true } = {}) {
  const gl = layout(str, size, { spacing });
  const all = gl.flatMap((g) => g.cmds);
  const b = bboxOf(all);
  const capH = size * 0.73; // DejaVu Sans Bold cap height is 0.729 em
  const dx = cx - b.cx;
  const dy = capCentre ? cy + capH / 2 : cy - b.cy;
  return mapCmds(all, (x, y) => [x + dx, y + dy]);
}

function textWidth(str, size, spacing = 0) {
  const gl = layout(str, size, { spacing });
  return bboxOf(gl.flatMap((g) => g.cmds)).w;
}

// Button lettering: soft drop, thick ink outline, white fill slightly fattened so the
// sharp font corners come out rounded.
function lettering(d, { fill = '#FFFFFF', outline = W.main, fatten = 2, drop = 5, dropOpacity = 0.3, outlineColor = C.ink } = {}) {
  let s = '';
  const full = outline * 2 + fatten;
  if (drop) s += `<path${attrs({ d, fill: outlineColor, opacity: dropOpacity, stroke: outlineColor, 'stroke-width': full, 'stroke-linejoin': 'round', transform: `translate(0,${drop})` })}/>`;
  if (outline) s += `<path${attrs({ d, fill: outlineColor, stroke: outlineColor, 'stroke-width': full, 'stroke-linejoin': 'round' })}/>`;
  s += `<path${attrs({ d, fill, stroke: fatten ? fill : undefined, 'stroke-width': fatten || undefined, 'stroke-linejoin': 'round' })}/>`;
  return s;
}

// ---------- output ----------

const ART_DIR = path.resolve(__dirname, '../../src/game/art');
const written = [];
function save(name, doc, body) {
  const file = path.join(ART_DIR, `${name}.svg`);
  fs.mkdirSync(path.dirname(file), { recursive: true });
  fs.writeFileSync(file, doc.toString(body));
  written.push({ name, w: doc.w, h: doc.h });
}

module.exports = {
  C, W, r1, fmt, attrs, circle, ellipse, rect, pathShape, group, stroke, Doc, shadow, body,
  arcHighlight, layout, textCmds, textWidth, cmdsToD, mapCmds, bboxOf, lettering, save, written,
  ART_DIR,
};

// ---------- path geometry (absolute M/L/C/Q/Z only, so paths can be moved by code) ----------

const K = 0.5523;
function circleD(cx, cy, r) { return ellipseD(cx, cy, r, r); }
function ellipseD(cx, cy, rx, ry) {
  const a = rx * K; const b = ry * K;
  return `M${fmt(cx + rx)} ${fmt(cy)}C${fmt(cx + rx)} ${fmt(cy + b)} ${fmt(cx + a)} ${fmt(cy + ry)} ${fmt(cx)} ${fmt(cy + ry)}` +
    `C${fmt(cx - a)} ${fmt(cy + ry)} ${fmt(cx - rx)} ${fmt(cy + b)} ${fmt(cx - rx)} ${fmt(cy)}` +
    `C${fmt(cx - rx)} ${fmt(cy - b)} ${fmt(cx - a)} ${fmt(cy - ry)} ${fmt(cx)} ${fmt(cy - ry)}` +
    `C${fmt(cx + a)} ${fmt(cy - ry)} ${fmt(cx + rx)} ${fmt(cy - b)} ${fmt(cx + rx)} ${fmt(cy)}Z`;
}
function roundRectD(x, y, w, h, r) {
  r = Math.min(r, w / 2, h / 2); const k = r * (1 - K);
  return `M${fmt(x + r)} ${fmt(y)}L${fmt(x + w - r)} ${fmt(y)}C${fmt(x + w - k)} ${fmt(y)} ${fmt(x + w)} ${fmt(y + k)} ${fmt(x + w)} ${fmt(y + r)}` +
    `L${fmt(x + w)} ${fmt(y + h - r)}C${fmt(x + w)} ${fmt(y + h - k)} ${fmt(x + w - k)} ${fmt(y + h)} ${fmt(x + w - r)} ${fmt(y + h)}` +
    `L${fmt(x + r)} ${fmt(y + h)}C${fmt(x + k)} ${fmt(y + h)} ${fmt(x)} ${fmt(y + h - k)} ${fmt(x)} ${fmt(y + h - r)}` +
    `L${fmt(x)} ${fmt(y + r)}C${fmt(x)} ${fmt(y + k)} ${fmt(x + k)} ${fmt(y)} ${fmt(x + r)} ${fmt(y)}Z`;
}
// Applies f(x, y) -> [x, y] to a path made of absolute M, L, C, Q and Z commands.
function mapD(d, f) {
  const toks = d.match(/[MLCQZ]|-?\d*\.?\d+(?:e-?\d+)?/gi);
  let out = ''; let cmd = null; let nums = [];
  const need = { M: 2, L: 2, C: 6, Q: 4, Z: 0 };
  const flush = () => {
    if (!cmd) return;
    if (cmd === 'Z') { out += 'Z'; return; }
    for (let i = 0; i < nums.length; i += need[cmd]) {
      const seg = nums.slice(i, i + need[cmd]);
      const pts = [];
      for (let j = 0; j < seg.length; j += 2) pts.push(f(seg[j], seg[j + 1]).map(fmt).join(' '));
      out += cmd + pts.join(' ');
    }
  };
  for (const t of toks) {
    if (/^[MLCQZ]$/i.test(t)) {
      if (t !== t.toUpperCase()) throw new Error('mapD takes absolute commands only');
      flush(); cmd = t; nums = [];
    } else nums.push(parseFloat(t));
  }
  flush();
  return out;
}

Object.assign(module.exports, { circleD, ellipseD, roundRectD, mapD });

// A smooth curve through the points (Catmull-Rom turned into cubics). With `floor`, the
// curve is closed down to that y, which makes hills and ground bands.
function smoothD(pts, floor = null, tension = 1) {
  let d = `M${fmt(pts[0][0])} ${fmt(pts[0][1])}`;
  for (let i = 0; i < pts.length - 1; i++) {
    const p0 = pts[i - 1] || pts[i]; const p1 = pts[i]; const p2 = pts[i + 1]; const p3 = pts[i + 2] || p2;
    const c1 = [p1[0] + ((p2[0] - p0[0]) / 6) * tension, p1[1] + ((p2[1] - p0[1]) / 6) * tension];
    const c2 = [p2[0] - ((p3[0] - p1[0]) / 6) * tension, p2[1] - ((p3[1] - p1[1]) / 6) * tension];
    d += `C${fmt(c1[0])} ${fmt(c1[1])} ${fmt(c2[0])} ${fmt(c2[1])} ${fmt(p2[0])} ${fmt(p2[1])}`;
  }
  if (floor !== null) d += `L${fmt(pts[pts.length - 1][0])} ${fmt(floor)}L${fmt(pts[0][0])} ${fmt(floor)}Z`;
  return d;
}
Object.assign(module.exports, { smoothD });

// One shaded body made of several overlapping pieces (a cloud of circles, a tree top):
// the pieces share one outline and one shade, lit from the top-left.
function blob(doc, ds, base, shade, { outline = W.main, color = C.ink, shift = [-6, -5], shadowDy = 0 } = {}) {
  const el = (d, a) => `<path${attrs({ d, ...a })}/>`;
  const all = (a) => ds.map((d) => el(d, a)).join('');
  let s = '';
  if (shadowDy) s += `<g transform="translate(0,${fmt(shadowDy)})" opacity="${C.shadowOpacity}">${all({ fill: C.ink, stroke: C.ink, 'stroke-width': outline * 2, 'stroke-linejoin': 'round' })}</g>`;
  if (outline) s += all({ fill: color, stroke: color, 'stroke-width': outline * 2, 'stroke-linejoin': 'round' });
  if (shade) {
    s += all({ fill: shade });
    const id = doc.id('c');
    doc.defs.push(`<clipPath id="${id}">${ds.map((d) => el(d, {})).join('')}</clipPath>`);
    s += `<g clip-path="url(#${id})"><g transform="translate(${fmt(shift[0])},${fmt(shift[1])})">${all({ fill: base })}</g></g>`;
  } else {
    s += all({ fill: base });
  }
  return s;
}
Object.assign(module.exports, { blob });
