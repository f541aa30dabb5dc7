/*
 * Holds the raster that the map is computed on, and the small geometry helpers that go with it. A
 * cell is a number, row by row from the top left, and a field is one float per cell in that order.
 * Points are in cells, and fromWorld and toWorld convert to world units, where z runs up the
 * sheet.
 */
import { contours } from 'd3-contour';

/** The sheet as a raster. Every script measures in its cells, with y running down the sheet. */
export class Grid {
  constructor(sheet) {
    this.sheet = sheet;
    // One cell is two pixels of the sheet, so the pixel width must be even.
    this.width = sheet.pixels / 2;
    this.perUnit = this.width / sheet.width;
    this.height = Math.round(sheet.depth * this.perUnit);
    this.size = this.width * this.height;
  }

  /**
   * Points off the sheet are clamped to its border cells.
   */
  index([x, y]) {
    return clamp(Math.floor(y), 0, this.height - 1) * this.width + clamp(Math.floor(x), 0, this.width - 1);
  }

  /**
   * Gives the middle of the cell, so index(point(i)) is i again.
   */
  point(index) {
    return [(index % this.width) + 0.5, Math.floor(index / this.width) + 0.5];
  }

  fromWorld([x, z]) {
    return [this.width / 2 + x * this.perUnit, this.height / 2 - (z - this.sheet.centreZ) * this.perUnit];
  }

  toWorld([x, y]) {
    return [(x - this.width / 2) / this.perUnit, this.sheet.centreZ - (y - this.height / 2) / this.perUnit];
  }

  around(index) {
    return [index - 1, index + 1, index - this.width, index + this.width].filter(i => i >= 0 && i < this.size);
  }

  /**
   * A test may be passed as well: true is stored as 1 and false as 0.
   */
  field(valueOf) {
    const field = new Float32Array(this.size);
    for (let i = 0; i < this.size; i++) field[i] = valueOf(i);
    return field;
  }

  /** For every cell, the nearest cell that passes the test and the distance to it. */
  nearest(test) {
    const { width, size } = this;
    // Each cell starts as its own source. If no cell passes the test, that stays so and the
    // distances are Infinity.
    const source = new Int32Array(size).map((_, i) => i);
    const squared = this.field(i => (test(i) ? 0 : Infinity));
    const sweep = (first, step) => {
      // The neighbours this sweep has already visited: left and the row above going down, their
      // mirror image going back.
      const behind = [1, width - 1, width, width + 1].map(offset => offset * step);
      for (let i = first; i >= 0 && i < size; i += step) {
        for (const offset of behind) {
          // Also skips neighbours off the raster, since undefined < Infinity is false.
          if (!(squared[i - offset] < Infinity)) continue;
          const from = source[i - offset];
          const d = ((from % width) - (i % width)) ** 2 + (Math.floor(from / width) - Math.floor(i / width)) ** 2;
          if (d < squared[i]) { squared[i] = d; source[i] = from; }
        }
      }
    };
    // Sources spread down the sheet, then up; the second round improves cells whose neighbours
    // changed after their visit.
    for (let pass = 0; pass < 2; pass++) { sweep(0, 1); sweep(size - 1, -1); }
    return { source, distance: squared.map(Math.sqrt) };
  }

  blur(field, passes) {
    for (let pass = 0; pass < passes; pass++) {
      for (const step of [1, this.width]) {
        const from = field;
        // Written to a copy, so averaged cells do not feed into their neighbours and the caller's
        // field stays unchanged.
        field = from.slice();
        for (let i = step; i < this.size - step; i++) field[i] = (from[i - step] + from[i] + from[i + step]) / 3;
      }
    }
    return field;
  }

  /** SVG path data round the cells whose value is at least the level. */
  outline(field, level) {
    return pathOf(contours().size([this.width, this.height]).contour(field, level).coordinates.flat());
  }
}

export const clamp = (value, low, high) => Math.min(high, Math.max(low, value));
export const distance = (a, b) => Math.hypot(a[0] - b[0], a[1] - b[1]);
export const between = (a, b, t) => [a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t];
export const pathOf = rings =>
  rings.map(ring => `M${ring.map(p => `${p[0].toFixed(2)} ${p[1].toFixed(2)}`).join('L')}Z`).join('');
/**
 * The first of equals wins; an empty list throws.
 */
export const best = (items, scoreOf) => items.map(item => [scoreOf(item), item]).reduce((a, b) => (b[0] > a[0] ? b : a))[1];

/** A repeatable generator, so that one source always gives one map. */
export function dice(seed) {
  // The seed is the running state, kept to 32 unsigned bits, and results lie from 0 up to but not
  // including 1. Seed 0 first gives 1013904223 / 2^32, about 0.236.
  return () => (seed = (Math.imul(seed, 1664525) + 1013904223) >>> 0) / 2 ** 32;
}
