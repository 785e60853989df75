'use strict';
// Paints a drawn backdrop on past its 1800 x 1020 body, to 2400 x 1380 (300 more each side, 180 more above
// and below), with scenery of its own rather than a mirror of the body's edge, so a 21:9 or a 4:3 window
// shows more of the place around the 16:9 view. The body (tools/art/bodies/<collection>-<frame>.svg, the
// drawing as made) keeps its place, so the game's pivot and placement do not change:
//   - one sky gradient runs over the whole picture, the body's own colours in the body's rows and a deeper
//     blue above, so there is no seam where the body's sky used to stop;
//   - every hill band of the body (a light crest, the base below it, an outline) is drawn on across the
//     margins and down below the picture, leaving the body at the slope it ends with: one band, no seam;
//   - the scene's own margin art (trees, fences, a far farm) is drawn right after the band it stands on,
//     so the nearer bands pass in front of it as they do of the body's own;
//   - the body is drawn unclipped, so what was drawn past its frame (a roof's eave) shows whole.
// Coordinates given to a scene's margin art are the body's own (x from -300 to 2100, y from -180 to 1200).
const fs = require('fs');
const path = require('path');
const { Doc, attrs, fmt, smoothD } = require('./lib');

const BODIES = path.join(__dirname, 'bodies');
// 300 more each side and 180 more above and below cover 21:9 and 4:3 around a 1800 x 1020 body.
const MX = 300; const MY = 180;

// The body's top-level elements, in drawing order, so a scene can move one piece of it (a tree out from
// under where a button lands).
function elementsOf(content) {
  const out = [];
  const re = /<(\/?)(\w+)[^>]*?(\/?)>/g;
  let depth = 0; let start = 0; let m;
  while ((m = re.exec(content))) {
    const close = m[1] === '/'; const self = m[3] === '/';
    if (!close && depth === 0) start = m.index;
    if (close) depth--; else if (!self) depth++;
    if (depth === 0) out.push(content.slice(start, re.lastIndex));
  }
  return out;
}

function readBody(name, replace = []) {
  let src = fs.readFileSync(path.join(BODIES, `${name.replace('/', '-')}.svg`), 'utf8');
  for (const [from, to] of replace) {
    if (!src.includes(from)) throw new Error(`${name}: nothing to replace: ${from}`);
    src = src.split(from).join(to);
  }
  const [, w, h] = src.match(/viewBox="0 0 ([\d.]+) ([\d.]+)"/).map(Number);
  const open = '<g clip-path="url(#frame)">';
  const at = src.indexOf(open);
  const defs = src.slice(src.indexOf('<defs>'), at);
  let content = src.slice(at + open.length, src.lastIndexOf('</g>'));
  // The body's sky gives way to the picture's: two gradients meeting at the body's edge would show it.
  const sky = content.match(/^<rect width="[\d.]+" height="[\d.]+" fill="url\(#(\w+)\)"\/>/);
  let stops = null;
  if (sky) {
    content = content.slice(sky[0].length);
    const grad = defs.match(new RegExp(`<linearGradient id="${sky[1]}"[^>]*>([\\s\\S]*?)</linearGradient>`))[1];
    stops = [...grad.matchAll(/<stop offset="([\d.]+)" stop-color="(#\w+)"\/>/g)].map((m) => [Number(m[1]), m[2]]);
  }
  // The body's frame is not wanted (its id would meet the picture's own).
  return { w, h, defs: defs.replace(/<clipPath id="frame">[\s\S]*?<\/clipPath>/, ''), content, stops, bands: bandsOf(content) };
}

// The hill bands as lib's hill() draws them: the closed band in its light tone, the base moved 16 down and
// clipped to it, then the open outline. Read back with the points they were drawn through.
function bandsOf(content) {
  const re = /<path d="(M[^"]*?)L[-\d.]+ [-\d.]+L[-\d.]+ [-\d.]+Z" fill="(#\w+)"\/><g clip-path="url\(#\w+\)"><path d="\1L[^"]*Z" fill="(#\w+)" transform="translate\(0,16\)"\/><\/g><path d="\1" fill="none" stroke="(#\w+)" stroke-width="([\d.]+)" stroke-linecap="round"[^>]*\/>/g;
  return [...content.matchAll(re)].map((m) => ({
    drawn: m[0], d: m[1], close: m[0].slice(9 + m[1].length).match(/^[^"]*/)[0],
    light: m[2], base: m[3], edge: m[4], width: Number(m[5]), pts: pointsOf(m[1]),
  }));
}

function pointsOf(d) {
  const nums = d.match(/-?\d*\.?\d+/g).map(Number);
  const pts = [[nums[0], nums[1]]];
  for (let i = 2; i + 5 < nums.length; i += 6) pts.push([nums[i + 4], nums[i + 5]]);
  return pts;
}

// y of a path of M/C commands at x, where it passes x (cubics solved by bisection on their x).
function curveY(d, x) {
  const nums = d.match(/-?\d*\.?\d+/g).map(Number);
  let p = [nums[0], nums[1]];
  for (let i = 2; i + 5 < nums.length; i += 6) {
    const [a, b, c, e] = [p, [nums[i], nums[i + 1]], [nums[i + 2], nums[i + 3]], [nums[i + 4], nums[i + 5]]];
    if ((x - a[0]) * (x - e[0]) <= 0) {
      const at = (t, k) => (1 - t) ** 3 * a[k] + 3 * (1 - t) ** 2 * t * b[k] + 3 * (1 - t) * t * t * c[k] + t ** 3 * e[k];
      let lo = 0; let hi = 1;
      const rising = e[0] > a[0];
      for (let n = 0; n < 40; n++) {
        const mid = (lo + hi) / 2;
        if ((at(mid, 0) < x) === rising) lo = mid; else hi = mid;
      }
      return at((lo + hi) / 2, 1);
    }
    p = e;
  }
  return null;
}

// A band's margin piece: from the body's end point outwards, leaving it at the slope the body's curve ends
// with (the first point beyond lies on that slope), then through the scene's own points.
function marginPiece(band, side, extra = []) {
  const { pts } = band;
  if (side === 'left') {
    const [p0, p1] = pts;
    const q = [2 * p0[0] - p1[0], 2 * p0[1] - p1[1]];
    return [...extra, q, p0].sort((u, v) => u[0] - v[0]);
  }
  const pn = pts[pts.length - 1]; const pm = pts[pts.length - 2];
  const q = [2 * pn[0] - pm[0], 2 * pn[1] - pm[1]];
  return [pn, q, ...extra].sort((u, v) => u[0] - v[0]);
}

// The band carried on over both margins: the body's own curve in the middle, the margin pieces beyond.
function extended(band, left, right, floor) {
  const curve = smoothD(left) + band.d.replace(/^M[-\d.]+ [-\d.]+/, '') + smoothD(right).replace(/^M[-\d.]+ [-\d.]+/, '');
  const closed = `${curve}L${fmt(right[right.length - 1][0])} ${floor}L${fmt(left[0][0])} ${floor}Z`;
  return { curve, closed };
}

/**
 * Writes src/game/art/<name>.svg, the body painted on to 2400 x 1380.
 * scene.top: the sky's colour at the very top of the picture (above the body's own top colour);
 * scene.bands[i]: { left: [[x, y]...], right: [...] }, more points for band i's margin pieces;
 * scene.back(doc, at): margin art behind the first band (sky things);
 * scene.on[i](doc, at): margin art standing on band i, drawn before band i + 1;
 * scene.front(doc, at): margin art in front of all (the foreground; the bottom edge below the body);
 * scene.edit(elements): the body's top-level elements, changed (a piece moved) and handed back;
 * scene.replace: [from, to] pairs of text changed all through the body first (a wall drawn longer).
 * at(i, x) is the height of band i at x, in or out of the body.
 */
function widen(name, scene, { save, mx = MX, my = MY, clipX = false }) {
  const body = readBody(name, scene.replace);
  // below the picture's bottom edge
  const FLOOR = body.h + my + 40;
  if (scene.edit) body.content = scene.edit(elementsOf(body.content)).join('');
  const W = body.w + 2 * mx; const H = body.h + 2 * my;
  const doc = new Doc(W, H);
  // Margin ids stay apart from the body's own (c1, g1, ...).
  const own = doc.id.bind(doc);
  doc.id = (prefix) => own(`w${prefix}`);

  const pieces = body.bands.map((band, i) => {
    const extra = (scene.bands && scene.bands[i]) || {};
    return { band, left: marginPiece(band, 'left', extra.left), right: marginPiece(band, 'right', extra.right) };
  });
  const at = (i, x) => {
    const { band, left, right } = pieces[i];
    if (x < band.pts[0][0]) return curveY(smoothD(left), x);
    if (x > band.pts[band.pts.length - 1][0]) return curveY(smoothD(right), x);
    return curveY(band.d, x);
  };

  let s = '';
  if (body.stops) {
    // The body's stops where the body's rows are, a deeper blue above them.
    const stops = [[0, scene.top], ...body.stops.map(([o, c]) => [(my + o * body.h) / H, c]), [1, body.stops[body.stops.length - 1][1]]];
    s += `<rect${attrs({ x: -mx, y: -my, width: W, height: H, fill: doc.linear(stops.map(([o, c]) => [+o.toFixed(4), c]), 0, -my, 0, H - my, true) })}/>`;
  }
  if (scene.back) s += scene.back(doc, at);
  let { content, defs } = body;
  pieces.forEach(({ band, left, right }, i) => {
    const { curve, closed } = extended(band, left, right, FLOOR);
    const old = band.d + band.close;
    // The band's fill, the clip its base is drawn in, and its outline, all carried on.
    defs = defs.split(`d="${old}"`).join(`d="${closed}"`);
    const drawn = band.drawn.split(`d="${old}"`).join(`d="${closed}"`).split(`d="${band.d}"`).join(`d="${curve}"`);
    content = content.replace(band.drawn, drawn + (scene.on && scene.on[i] ? scene.on[i](doc, at) : ''));
  });
  // The body drawn as made, without its frame: whatever it drew past the frame belongs to the picture; only
  // a strip laid end to end with copies of itself (clipX) keeps to its own width, so the copies do not overlap.
  if (clipX) {
    const id = doc.id('c');
    doc.defs.push(`<clipPath id="${id}"><rect x="0" y="${-my}" width="${body.w}" height="${H}"/></clipPath>`);
    s += `${defs}<g clip-path="url(#${id})">${content}</g>`;
  } else s += `${defs}${content}`;
  if (scene.front) s += scene.front(doc, at);
  save(name, doc, `<g transform="translate(${mx} ${my})">${s}</g>`);
  return { at, body };
}

// Moves the body's elements drawn wholly inside the box [x0, y0, x1, y1] (a tree, a cloud), each where it
// is in the drawing order.
function shift(elements, [x0, y0, x1, y1], dx, dy) {
  return elements.map((e) => {
    const d = [...e.matchAll(/ d="([^"]*)"/g)].map((m) => m[1]).join(' ');
    const n = (d.match(/-?\d*\.?\d+/g) || []).map(Number);
    if (n.length < 2) return e;
    for (let i = 0; i + 1 < n.length; i += 2) {
      if (n[i] < x0 || n[i] > x1 || n[i + 1] < y0 || n[i + 1] > y1) return e;
    }
    return `<g transform="translate(${fmt(dx)} ${fmt(dy)})">${e}</g>`;
  });
}

module.exports = { widen, readBody, elementsOf, shift, curveY };
