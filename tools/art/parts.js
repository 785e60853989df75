'use strict';
// Reusable pieces: pressable buttons, pills, cards and the small white icons on them.
const {
  C, W, fmt, attrs, circle, rect, pathShape, stroke, shadow, arcHighlight, lettering, textCmds, cmdsToD,
} = require('./lib');

// A round pressable button: soft shadow, a darker lip underneath (its side), the face,
// and one glossy highlight arc at the top-left. The face is centred on (cx, cy).
function roundButton(doc, cx, cy, r, base, light, shade, { lip = 0.07, outline = W.big, ring = true } = {}) {
  const L = outline + r * lip;
  let s = '';
  s += shadow(circle(cx, cy + L + 6, r), 0, 0);
  s += circle(cx, cy + L, r)({ fill: shade });
  s += circle(cx, cy + L, r)(stroke(outline));
  if (ring) {
    s += circle(cx, cy, r)({ fill: C.milk });
    s += circle(cx, cy, r - r * 0.1)({ fill: base });
  } else {
    s += circle(cx, cy, r)({ fill: base });
  }
  s += arcHighlight(cx, cy, r * (ring ? 0.72 : 0.78), 195, 250, Math.max(6, r * 0.1), light);
  s += circle(cx, cy, r)(stroke(outline));
  return s;
}

// A pill-shaped pressable button centred on (cx, cy) with full width w and height h
// (the face; lip and shadow hang below it).
function pillButton(doc, cx, cy, w, h, base, light, shade, { outline = W.main } = {}) {
  const L = outline + h * 0.07;
  const x = cx - w / 2; const y = cy - h / 2; const rr = h / 2;
  let s = '';
  s += shadow(rect(x, y + L + 5, w, h, rr), 0, 0);
  s += rect(x, y + L, w, h, rr)({ fill: shade });
  s += rect(x, y + L, w, h, rr)(stroke(outline));
  s += rect(x, y, w, h, rr)({ fill: base });
  // flat highlight: a short rounded bar along the top-left
  const hw = Math.max(6, h * 0.12);
  s += `<path${attrs({ d: `M${fmt(x + rr * 0.75)} ${fmt(y + h * 0.24)}L${fmt(x + Math.min(w * 0.42, w - rr))} ${fmt(y + h * 0.24)}`, fill: 'none', stroke: light, 'stroke-width': hw, 'stroke-linecap': 'round' })}/>`;
  s += rect(x, y, w, h, rr)(stroke(outline));
  return s;
}

// Draws a line drawing as white strokes backed by ink, so icons read on any colour.
function inkStroke(d, width, { color = '#FFFFFF', outline = W.main, drop = 0, dropColor = C.ink, dropOpacity = 0.25, cap = 'round' } = {}) {
  const base = { d, fill: 'none', 'stroke-linejoin': 'round', 'stroke-linecap': cap };
  let s = '';
  if (drop) s += `<path${attrs({ ...base, stroke: dropColor, opacity: dropOpacity, 'stroke-width': width + outline * 2, transform: `translate(0,${drop})` })}/>`;
  s += `<path${attrs({ ...base, stroke: C.ink, 'stroke-width': width + outline * 2 })}/>`;
  s += `<path${attrs({ ...base, stroke: color, 'stroke-width': width })}/>`;
  return s;
}

// A filled icon shape: drop, ink outline, fill (rounded corners from the stroke joins).
function inkFill(shape, fill, { outline = W.main, drop = 0, dropOpacity = 0.25, round = 0 } = {}) {
  let s = '';
  if (drop) s += shape({ fill: C.ink, opacity: dropOpacity, stroke: C.ink, 'stroke-width': outline * 2 + round, 'stroke-linejoin': 'round', transform: `translate(0,${drop})` });
  s += shape({ fill: C.ink, stroke: C.ink, 'stroke-width': outline * 2 + round, 'stroke-linejoin': 'round' });
  s += shape({ fill, stroke: round ? fill : undefined, 'stroke-width': round || undefined, 'stroke-linejoin': 'round' });
  return s;
}

function starPoints(cx, cy, R, ratio = 0.5, n = 5, rot = -90) {
  const pts = [];
  for (let i = 0; i < n * 2; i++) {
    const a = ((rot + (i * 180) / n) * Math.PI) / 180;
    const rr = i % 2 === 0 ? R : R * ratio;
    pts.push([cx + rr * Math.cos(a), cy + rr * Math.sin(a)]);
  }
  return pts;
}
const polyD = (pts) => `M${pts.map(([x, y]) => `${fmt(x)} ${fmt(y)}`).join('L')}Z`;

// A chubby golden star with a shade on its lower-right half and a highlight spark.
function star(doc, cx, cy, R, { base = C.gold, light = C.goldLight, shade = C.goldShade, outline = W.main, drop = 8, round = 14 } = {}) {
  const pts = starPoints(cx, cy, R - round / 2 - outline, 0.52);
  const sh = pathShape(polyD(pts));
  let s = '';
  s += sh({ fill: C.ink, opacity: C.shadowOpacity, stroke: C.ink, 'stroke-width': outline * 2 + round, 'stroke-linejoin': 'round', transform: `translate(0,${drop})` });
  s += sh({ fill: C.ink, stroke: C.ink, 'stroke-width': outline * 2 + round, 'stroke-linejoin': 'round' });
  s += sh({ fill: base, stroke: base, 'stroke-width': round, 'stroke-linejoin': 'round' });
  if (shade) {
    // lower-right half of each arm in the shade tone: triangles from the centre
    let d = '';
    for (let i = 0; i < 10; i += 1) {
      const a = pts[i]; const b = pts[(i + 1) % 10];
      const mx = (a[0] + b[0]) / 2 - cx; const my = (a[1] + b[1]) / 2 - cy;
      if (mx * 0.6 + my > R * 0.12) d += `M${fmt(cx)} ${fmt(cy)}L${fmt(a[0])} ${fmt(a[1])}L${fmt(b[0])} ${fmt(b[1])}Z`;
    }
    s += `<g clip-path="${doc.clip(sh)}"><path${attrs({ d, fill: shade })}/></g>`;
  }
  if (light) {
    s += `<path${attrs({ d: `M${fmt(cx - R * 0.36)} ${fmt(cy - R * 0.05)}L${fmt(cx - R * 0.2)} ${fmt(cy - R * 0.3)}`, fill: 'none', stroke: light, 'stroke-width': R * 0.13, 'stroke-linecap': 'round' })}/>`;
  }
  return s;
}

// A card: soft shadow, ink outline, milk body, optional header band with its own colour.
function card(doc, x, y, w, h, { rr = 48, header = 0, headerBase = C.blue, headerShade = C.blueShade, headerLight = C.blueLight, outline = W.big, bodyFill = C.milk } = {}) {
  const cardShape = rect(x, y, w, h, rr);
  let s = '';
  s += shadow(cardShape, 16, 0);
  s += cardShape({ fill: bodyFill });
  // a faint shade along the bottom of the body
  s += `<g clip-path="${doc.clip(cardShape)}">`;
  s += rect(x, y + h - 26, w, 40)({ fill: C.milkShade });
  if (header) {
    s += rect(x, y, w, header + 10)({ fill: headerShade });
    s += rect(x, y, w, header)({ fill: headerBase });
    s += `<path${attrs({ d: `M${fmt(x + rr)} ${fmt(y + 22)}L${fmt(x + w * 0.3)} ${fmt(y + 22)}`, stroke: headerLight, 'stroke-width': 12, 'stroke-linecap': 'round', fill: 'none' })}/>`;
    s += `<path${attrs({ d: `M${fmt(x)} ${fmt(y + header + 10)}L${fmt(x + w)} ${fmt(y + header + 10)}`, ...stroke(W.main) })}/>`;
  }
  s += '</g>';
  s += cardShape(stroke(outline));
  return s;
}

// Word on a button: white letters with an ink outline, centred on (cx, cy).
function word(str, size, cx, cy, opts = {}) {
  const d = cmdsToD(textCmds(str, size, cx, cy, { spacing: opts.spacing || 0 }));
  return lettering(d, opts);
}

// Icons, each drawn around its own centre (cx, cy) at size k (k = 1 is about 60 units).
const icon = {
  play(cx, cy, k) {
    const d = `M${fmt(cx - 22 * k)} ${fmt(cy - 34 * k)}L${fmt(cx + 34 * k)} ${fmt(cy)}L${fmt(cx - 22 * k)} ${fmt(cy + 34 * k)}Z`;
    return inkFill(pathShape(d), '#FFFFFF', { outline: W.main, round: 22 * k, drop: 6 * k });
  },
  arrowRight(cx, cy, k) {
    const d = `M${fmt(cx - 30 * k)} ${fmt(cy)}L${fmt(cx + 28 * k)} ${fmt(cy)}M${fmt(cx + 4 * k)} ${fmt(cy - 26 * k)}L${fmt(cx + 30 * k)} ${fmt(cy)}L${fmt(cx + 4 * k)} ${fmt(cy + 26 * k)}`;
    return inkStroke(d, 20 * k, { drop: 6 * k });
  },
  cross(cx, cy, k) {
    const a = 18 * k;
    const d = `M${fmt(cx - a)} ${fmt(cy - a)}L${fmt(cx + a)} ${fmt(cy + a)}M${fmt(cx + a)} ${fmt(cy - a)}L${fmt(cx - a)} ${fmt(cy + a)}`;
    return inkStroke(d, 13 * k, { outline: 5, drop: 4 * k });
  },
  shield(cx, cy, k, fill = '#FFFFFF') {
    const d = `M${fmt(cx)} ${fmt(cy - 26 * k)}C${fmt(cx + 10 * k)} ${fmt(cy - 19 * k)} ${fmt(cx + 18 * k)} ${fmt(cy - 17 * k)} ${fmt(cx + 22 * k)} ${fmt(cy - 17 * k)}C${fmt(cx + 22 * k)} ${fmt(cy + 4 * k)} ${fmt(cx + 14 * k)} ${fmt(cy + 18 * k)} ${fmt(cx)} ${fmt(cy + 27 * k)}C${fmt(cx - 14 * k)} ${fmt(cy + 18 * k)} ${fmt(cx - 22 * k)} ${fmt(cy + 4 * k)} ${fmt(cx - 22 * k)} ${fmt(cy - 17 * k)}C${fmt(cx - 18 * k)} ${fmt(cy - 17 * k)} ${fmt(cx - 10 * k)} ${fmt(cy - 19 * k)} ${fmt(cx)} ${fmt(cy - 26 * k)}Z`;
    const tick = `M${fmt(cx - 9 * k)} ${fmt(cy + 1 * k)}L${fmt(cx - 2 * k)} ${fmt(cy + 8 * k)}L${fmt(cx + 10 * k)} ${fmt(cy - 7 * k)}`;
    return inkFill(pathShape(d), fill, { outline: 5, round: 4 }) +
      `<path${attrs({ d: tick, fill: 'none', stroke: C.green, 'stroke-width': 6 * k, 'stroke-linecap': 'round', 'stroke-linejoin': 'round' })}/>`;
  },
  speaker(cx, cy, k) {
    const d = `M${fmt(cx - 30 * k)} ${fmt(cy - 10 * k)}L${fmt(cx - 18 * k)} ${fmt(cy - 10 * k)}L${fmt(cx - 2 * k)} ${fmt(cy - 24 * k)}L${fmt(cx - 2 * k)} ${fmt(cy + 24 * k)}L${fmt(cx - 18 * k)} ${fmt(cy + 10 * k)}L${fmt(cx - 30 * k)} ${fmt(cy + 10 * k)}Z`;
    return inkFill(pathShape(d), '#FFFFFF', { outline: 5, round: 6 * k, drop: 4 * k });
  },
  waves(cx, cy, k) {
    const a1 = `M${fmt(cx + 8 * k)} ${fmt(cy - 10 * k)}Q${fmt(cx + 16 * k)} ${fmt(cy)} ${fmt(cx + 8 * k)} ${fmt(cy + 10 * k)}`;
    const a2 = `M${fmt(cx + 18 * k)} ${fmt(cy - 21 * k)}Q${fmt(cx + 34 * k)} ${fmt(cy)} ${fmt(cx + 18 * k)} ${fmt(cy + 21 * k)}`;
    return inkStroke(a1 + a2, 7 * k, { outline: 5, drop: 4 * k });
  },
  note(cx, cy, k) {
    // two beamed notes
    const heads = [[cx - 16 * k, cy + 16 * k], [cx + 16 * k, cy + 10 * k]];
    const stems = `M${fmt(cx - 8 * k)} ${fmt(cy + 14 * k)}L${fmt(cx - 8 * k)} ${fmt(cy - 20 * k)}M${fmt(cx + 24 * k)} ${fmt(cy + 8 * k)}L${fmt(cx + 24 * k)} ${fmt(cy - 26 * k)}`;
    const beam = `M${fmt(cx - 8 * k)} ${fmt(cy - 20 * k)}L${fmt(cx + 24 * k)} ${fmt(cy - 26 * k)}`;
    let s = inkStroke(stems + beam, 7 * k, { outline: 5, drop: 4 * k });
    for (const [hx, hy] of heads) {
      const e = (a) => `<ellipse${attrs({ cx: hx, cy: hy, rx: 10 * k, ry: 8 * k, transform: `rotate(-20 ${fmt(hx)} ${fmt(hy)})`, ...a })}/>`;
      s += inkFill(e, '#FFFFFF', { outline: 5, drop: 4 * k });
    }
    // cover the stem joints again in white so the heads sit on top cleanly
    s += `<path${attrs({ d: stems + beam, fill: 'none', stroke: '#FFFFFF', 'stroke-width': 7 * k, 'stroke-linecap': 'round', 'stroke-linejoin': 'round' })}/>`;
    return s;
  },
  slash(cx, cy, k) {
    const a = 30 * k;
    const d = `M${fmt(cx - a)} ${fmt(cy - a)}L${fmt(cx + a)} ${fmt(cy + a)}`;
    return inkStroke(d, 10 * k, { color: C.barn, outline: 5 });
  },
};

module.exports = { roundButton, pillButton, inkStroke, inkFill, star, starPoints, polyD, card, word, icon };
