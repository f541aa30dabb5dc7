/*
 * Draws the map as one large SVG in cell units and has sharp print it at two pixels a cell.
 * paintSheet prepares the rivers, the lake and the shore, then stacks the layers from the sea up
 * to the frame, each made by a function that returns SVG text. Chance comes from one shared
 * generator, so the layers' order of calls affects where things land. landmarkCover draws the
 * landmarks alone, with the same code, to get a mask that fits the print.
 */
import { readFileSync } from 'node:fs';
import sharp from 'sharp';
import { createNoise2D } from 'simplex-noise';
import { between, clamp, dice, distance } from './grid.js';

const PAPER = '#efe3c6';
const INK = '#1f1b18';
const RIVER = '#6f9ca8';
/** The sea's colour by cells from the shore. */
const DEPTHS = [[0, [170, 199, 190]], [12, [128, 167, 170]], [48, [79, 124, 138]], [230, [52, 88, 112]]];
/**
 * Both values go to surf: out is in cells from the shore, and lines further out than 10 are
 * dashed.
 */
const SURF_LINES = [{ out: 4, opacity: 0.85 }, { out: 9, opacity: 0.55 }, { out: 16, opacity: 0.35 }, { out: 25, opacity: 0.2 }];
const MARGIN = 20;
/**
 * The ornaments must contain a defs element, or loading this module throws.
 */
const BLOCKS = readFileSync(new URL('ornaments.svg', import.meta.url), 'utf8').match(/<defs>.*<\/defs>/s)[0];

/** Prints the sheet, without names or owners' colours. */
export async function paintSheet(source, grid, coast, land) {
  // roll is used up in the order of the calls: one more roll in crests would move the mountains
  // and trees too. The noise has its own seed and does not shift with it.
  const map = { source, grid, coast, ...land, roll: dice(11), noise: createNoise2D(dice(3)) };
  // Set before the SVG is put together, because streams and scenery read the rivers and scenery
  // also reads the lake.
  map.rivers = source.rivers.map(course => meander(map, course));
  map.lake = source.biwa.map(place => coast.place(place));
  const shore = grid.outline(coast.inland, 0);
  // Later parts cover earlier ones. The shore's ink line comes after the clipped land, so it
  // covers the cut edge.
  const svg = `<svg xmlns="http://www.w3.org/2000/svg" width="${grid.width * 2}" height="${grid.height * 2}"
      viewBox="0 0 ${grid.width} ${grid.height}" stroke-linejoin="round">
    ${BLOCKS}
    <clipPath id="land"><path d="${shore}"/></clipPath>
    ${await sea(map)}${surf(map)}${crests(map)}
    <path d="${shore}" transform="translate(1 2.2)" fill="#26344d" opacity=".55"/>
    <g clip-path="url(#land)">${await ground(map)}${streams(map)}${scenery(map)}${borders(map)}</g>
    <path d="${shore}" fill="none" stroke="${INK}" stroke-width="1.7"/>
    ${landmarks(source, coast)}${seaRoutes(map)}${ornaments(map)}${frame(grid)}
  </svg>`;
  // unlimited lifts the parser's size limits, which the embedded bitmaps could exceed.
  const print = await sharp(Buffer.from(svg), { unlimited: true }).removeAlpha().raw().toBuffer({ resolveWithObject: true });
  return sharp(print.data, { raw: print.info });
}

/** How much of each cell Fuji and Lake Biwa cover, 0 to 255: no clan's colour is laid over them. */
export function landmarkCover(source, grid, coast) {
  const svg = `<svg xmlns="http://www.w3.org/2000/svg" width="${grid.width}" height="${grid.height}">
    ${BLOCKS}${landmarks(source, coast)}</svg>`;
  return sharp(Buffer.from(svg)).extractChannel('alpha').raw().toBuffer();
}

/**
 * A negative size mirrors the symbol left to right but keeps it upright: -1.2 gives scale(-1.2
 * 1.2).
 */
const stamp = (symbol, [x, y], size) =>
  `<use href="#${symbol}" transform="translate(${x} ${y}) scale(${size} ${Math.abs(size)})"/>`;
/**
 * t is clamped, so the result does not go past either colour; the sea's colour steps depend on
 * this.
 */
const mix = (a, b, t) => a.map((value, channel) => value + (b[channel] - value) * clamp(t, 0, 1));

/**
 * Makes a picture of one pixel per cell for the SVG to scale up. The clamped array caps channels
 * that noise pushes out of range, such as 260 to 255.
 */
async function bitmap(grid, colourOf) {
  const pixels = new Uint8ClampedArray(grid.size * 3);
  for (let i = 0; i < grid.size; i++) pixels.set(colourOf(i, ...grid.point(i)), i * 3);
  const png = await sharp(pixels, { raw: { width: grid.width, height: grid.height, channels: 3 } }).png().toBuffer();
  return `<image width="${grid.width}" height="${grid.height}" href="data:image/png;base64,${png.toString('base64')}"/>`;
}

async function sea({ grid, coast, noise }) {
  // Zero on land; the blur softens the creases between stretches of coast.
  const offshore = grid.blur(coast.inland.map(cells => Math.max(0, -cells)), 6);
  const water = await bitmap(grid, (i, x, y) => {
    // Noise that changes slowly along x and fast along y gives long grain across the sheet; the
    // inner noise bends it.
    const woodGrain = 2.2 * noise(x / 150, y / 2.5 + 3 * noise(x / 300, y / 120));
    // Mixes towards each depth in turn: those passed replace the colour wholly, those not reached
    // leave it alone. At 30 cells the second colour is full, the third is at (30 - 12) / 36 = 0.5
    // and the fourth at 0.
    const colour = DEPTHS.slice(1).reduce(
      (near, [out, far], n) => mix(near, far, (offshore[i] - DEPTHS[n][0]) / (out - DEPTHS[n][0])), DEPTHS[0][1]);
    return colour.map(channel => channel + woodGrain);
  });
  // A grey for use as a mask: black up to 28 cells from the shore, in full strength from 73, and
  // at most 80 of 255, so the pattern stays faint.
  const patches = await bitmap(grid, (i, x, y) =>
    Array(3).fill(80 * clamp((offshore[i] - 28) / 45, 0, 1) * clamp(0.6 + 0.7 * noise(x / 420, y / 130), 0.1, 1)));
  return `${water}<mask id="patches">${patches}</mask>
    <mask id="swell"><rect width="100%" height="100%" fill="url(#scales)" mask="url(#patches)"/></mask>
    <rect width="100%" height="100%" fill="#dfe9dc" mask="url(#swell)"/>`;
}

function surf({ grid, coast }) {
  // Smoother than the shore itself, so the lines lose its small bays. The level is negative
  // because inland is negative at sea.
  const smooth = grid.blur(coast.inland, 4);
  return SURF_LINES.map(({ out, opacity }) => `<path d="${grid.outline(smooth, -out)}" fill="none" stroke="#f4f1df"
    stroke-width=".9" opacity="${opacity}" ${out > 10 ? 'stroke-dasharray="46 7 14 7"' : ''}/>`).join('');
}

/** Random places that suit, no two closer than the spacing. */
function scatter({ grid, roll }, tries, spacing, suits, taken = []) {
  const places = [];
  // tries is an upper limit, not the number of places. A try costs two rolls whether its place is
  // kept or not.
  for (let n = 0; n < tries; n++) {
    const at = [roll() * grid.width, roll() * grid.height];
    const apart = other => distance(at, other) > spacing;
    // An earlier place wins over a later one that is too close. The suits test runs first and
    // spares most of the distance checks when it is strict.
    if (suits(at, grid.index(at)) && places.every(apart) && taken.every(apart)) places.push(at);
  }
  return places;
}

function crests(map) {
  const { source, grid, coast, roll } = map;
  const inFrame = ([x, y]) => Math.min(x, y, grid.width - x, grid.height - y) > 2.5 * MARGIN;
  // Each ornament counts as two points, 1.5 world units to either side of its middle, so that
  // crests keep clear of its width.
  const taken = source.ornaments.flatMap(({ at: [x, z] }) => [-1.5, 1.5].map(side => grid.fromWorld([x + side, z])));
  return scatter(map, 260, 100, (at, i) => coast.inland[i] < -42 && inFrame(at), taken)
    .map(at => stamp('crest', at, 0.8 + roll() * 0.4)).join('');
}

function ground({ grid, noise }) {
  return bitmap(grid, (_, x, y) => {
    // The same amount goes on all three channels, so the fibre changes the brightness and hardly
    // the hue.
    const fibre = 2.5 * noise(x / 1.5, y / 4);
    return mix([244, 234, 208], [228, 222, 186], 0.4 + 0.5 * noise(x / 70, y / 50)).map(channel => channel + fibre);
  });
}

function meander({ coast, noise }, course) {
  // The whole course uses the island of its first place, so a mouth just off the coast gets the
  // same nudge as the rest.
  const bends = course.map(place => coast.place(place, coast.islandOf(course[0])));
  // Points at most 2 cells apart: a leg of 7 cells gets 4, at 0, 1/4, 1/2 and 3/4. The end of a
  // leg is left to the next one, so no bend is doubled and the last place itself is left out.
  const points = bends.slice(1).flatMap((to, n) => {
    const steps = Math.ceil(distance(bends[n], to) / 2);
    return Array.from({ length: steps }, (_, step) => between(bends[n], to, step / steps));
  });
  // Shifts each point by up to 4 cells either way. The second noise is read elsewhere, so x and y
  // do not move in step.
  return points.map(([x, y]) => [x + 4 * noise(x / 26, y / 26), y + 4 * noise(y / 26 + 50, x / 26)]);
}

function streams({ rivers }) {
  // A path has one stroke width, so each step is its own path. They widen from 0.8 towards 3, so a
  // course must be listed from its spring to its mouth.
  const reaches = rivers.flatMap(river => river.slice(1).map((to, n) =>
    `<path d="M${river[n]}L${to}" stroke-width="${0.8 + (2.2 * n) / river.length}"/>`));
  return `<g stroke="${RIVER}" stroke-linecap="round">${reaches.join('')}</g>`;
}

function landmarks(source, coast) {
  const lake = source.biwa.map(place => coast.place(place));
  // The lake's points serve as control points and the curve runs between the middles of its sides,
  // which gives a smooth closed shore. The remainder wraps the last side round to the first point.
  const halfway = n => between(lake[n % lake.length], lake[(n + 1) % lake.length], 0.5);
  const lakeShore = `M${halfway(0)}${lake.map((_, n) => `Q${lake[(n + 1) % lake.length]} ${halfway(n + 1)}`).join('')}Z`;
  return `<path d="${lakeShore}" fill="#80a7aa" stroke="${INK}" stroke-width="1.1"/>`
    + stamp('fuji', coast.place(source.fuji), 1);
}

/** Mountains, woods and grass, drawn from the back of the sheet forward and kept off the names and the water. */
function scenery(map) {
  const { source, grid, coast, regions, room, roll, noise } = map;
  // The middles between pairs of lake points put some water inside the lake, not just on its
  // shore.
  const water = [...map.rivers.flat(), ...map.lake.flatMap(a => map.lake.map(b => between(a, b, 0.5)))];
  const fuji = coast.place(source.fuji);
  // Tests for room around a symbol whose foot is at the point, so water and names are measured
  // from above the foot. With radius 10 it stays over 35 cells from Fuji and 12 from a town.
  const free = ([x, y], radius) => distance([x, y], fuji) > 25 + radius
    && water.every(at => distance(at, [x, y - radius / 2]) > radius)
    && regions.every(({ label, labelHalfWidth, town }) => distance(town, [x, y]) > 12
      && (Math.abs(x - label[0]) > labelHalfWidth + radius + 3 || Math.abs(y - radius * 0.7 - label[1]) > 10 + radius * 0.7));

  const ridges = source.ranges.flatMap(range => meander(map, range.line).map(at => ({ at, snow: range.snow })));
  // Takes the first ridge point within 21 cells, not the nearest, so where ranges meet the one
  // listed first decides the snow.
  const ridgeNear = at => ridges.find(ridge => distance(ridge.at, at) < 21);
  // The cheap lookups come before the searches through ridges, water and regions, which matters
  // over 120000 tries.
  const mountains = scatter(map, 120000, 14, (at, i) => coast.inland[i] > 15 && room[i] > 4 && ridgeNear(at) && free(at, 10));
  const wooded = ([x, y]) => noise(x / 60 + 20, y / 45) > 0.36;
  const offSlopes = at => mountains.every(foot => distance([foot[0], foot[1] - 3], at) > 13);
  // On the mainland trees need a wooded patch; on islets they may stand wherever there is room.
  const trees = scatter(map, 160000, 7,
    (at, i) => room[i] > 7 && (wooded(at) || !coast.isMainland(i)) && free(at, 5) && offSlopes(at));
  // Passing the trees and mountains as taken keeps grass 17 cells from them as well as from other
  // grass.
  const tufts = scatter(map, 12000, 17, (at, i) => room[i] > 6 && free(at, 4), [...trees, ...mountains]);

  // Symbols are chosen before the sort and sized after it. Sorting by y draws those lower on the
  // sheet last, over the ones behind. ridgeNear finds a ridge here because each mountain had to
  // have one.
  return [
    ...mountains.map(at => [ridgeNear(at).snow && roll() < 0.7 ? 'peak' : `mountain-${Math.floor(roll() * 2)}`, at]),
    ...trees.map(at => [noise(at[0] / 90, at[1] / 90 + 40) > 0 ? 'pine' : 'cedar', at]),
    ...tufts.map(at => ['grass', at]),
  ].sort((a, b) => a[1][1] - b[1][1]).map(([symbol, at]) => stamp(symbol, at, 0.8 + roll() * 0.35)).join('');
}

function borders({ grid, coast, regions, owner }) {
  const nearMainland = grid.nearest(coast.isMainland).distance;
  // A region may run up to 4 cells past the mainland's shore, where the clip in paintSheet cuts
  // its outline, so the borders end at the coast.
  const lines = regions.map(({ id }) => grid.outline(grid.blur(grid.field(i => owner[i] === id && nearMainland[i] < 4), 2), 0.5));
  // The pale lines of all regions go under the dark ones, so no region's pale line covers a
  // neighbour's ink.
  return `<g fill="none"><path d="${lines.join('')}" stroke="${PAPER}" stroke-width="3.4"/>
    <path d="${lines.join('')}" stroke="#2e251e" stroke-width="1.5"/></g>`;
}

function seaRoutes({ routes }) {
  return routes.map(([from, to]) => {
    const [x, y] = between(from, to, 0.5);
    // The control point lies off the middle, at right angles, by 0.15 of the length. From 0,0 to
    // 100,0 it is 50,-15, and the curve passes through 50,-7.5.
    const course = `M${from}Q${x + (to[1] - from[1]) * 0.15} ${y - (to[0] - from[0]) * 0.15} ${to}`;
    const harbours = [from, to].map(([cx, cy]) => `<circle cx="${cx}" cy="${cy}" r="3.4" fill="${PAPER}" stroke-width="1.6"/>`);
    // Dashes of length 0 with round caps print as dots; the wider pale dots below give them a rim.
    return `<g fill="none" stroke="#8f261d" stroke-linecap="round">
      <path d="${course}" stroke="${PAPER}" stroke-width="5.4" stroke-dasharray="0 6.5"/>
      <path d="${course}" stroke-width="3.4" stroke-dasharray="0 6.5"/>${harbours.join('')}</g>`;
  }).join('');
}

function ornaments({ source, grid }) {
  return source.ornaments.map(({ use, at, size }) => stamp(use, grid.fromWorld(at), size)).join('');
}

function frame({ width, height }) {
  // A stroke lies half on each side of its rectangle, so an inset of 10 with thickness 20 covers
  // the outer 20 cells exactly.
  const band = (inset, colour, thickness) => `<rect x="${inset}" y="${inset}" width="${width - 2 * inset}"
    height="${height - 2 * inset}" fill="none" stroke="${colour}" stroke-width="${thickness}" stroke-linejoin="miter"/>`;
  // The paper band comes first and hides what runs into the margin; the thin lines are then drawn
  // over it.
  return band(MARGIN / 2, PAPER, MARGIN) + band(MARGIN, INK, 2.6) + band(MARGIN - 5, INK, 0.8)
    + band(3, '#26344d', 6) + band(6.5, '#c9a24b', 1.5);
}
