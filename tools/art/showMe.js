'use strict';
// ui/showMeHand (the glove reaching up-left, its fingertip on the pivot) and ui/showMeHalo (the soft glow
// that keeps the white glove visible over white art, such as the cow or the milk truck).
const { C, Doc, save, circleD } = require('./lib');
const { drawHand, TIP } = require('./hand');

const SIZE = 340;
// Turned from pointing down to reaching up and a little left, the body swinging down to the right.
const TURN = (160 * Math.PI) / 180;

module.exports = function draw() {
  {
    const doc = new Doc(SIZE, SIZE);
    const c = SIZE / 2;
    const turn = (x, y) => {
      const dx = x - TIP[0]; const dy = y - TIP[1] + 3;
      return [c + dx * Math.cos(TURN) - dy * Math.sin(TURN), c + dx * Math.sin(TURN) + dy * Math.cos(TURN)];
    };
    save('ui/showMeHand', doc, drawHand(doc, turn));
  }
  {
    const doc = new Doc(SIZE, SIZE);
    const c = SIZE / 2;
    const glow = doc.radial([[0, C.sunGlow, 0.95], [0.45, C.sun, 0.55], [0.75, C.orange, 0.18], [1, C.orange, 0]]);
    let s = `<path d="${circleD(c, c, c - 4)}" fill="${glow}"/>`;
    s += `<path d="${circleD(c, c, 62)}" fill="none" stroke="#FFFFFF" stroke-width="10" opacity="0.85"/>`;
    s += `<path d="${circleD(c, c, 62)}" fill="none" stroke="${C.orange}" stroke-width="4" opacity="0.7"/>`;
    save('ui/showMeHalo', doc, s);
  }
};
