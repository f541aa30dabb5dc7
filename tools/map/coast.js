/*
 * Turns the real outline of Japan into cell fields that the rest of the map is built on. Coast
 * rings are matched to the islands of the source, projected on the sheet, rasterised one by one,
 * then thickened and smoothed into land. The result is a set of lookups by cell index or by
 * longitude and latitude, which share the same projection and nudges.
 */
import { createRequire } from 'node:module';
import sharp from 'sharp';
import { feature } from 'topojson-client';
import { pathOf } from './grid.js';

/**
 * Longitude first. One width serves the whole map: 90.5 is about 111 times the cosine of 35.4
 * degrees.
 */
const KM_PER_DEGREE = [90.5, 111];

/** Lays the real coastline on the sheet: which island each cell belongs to, and how far it is from the shore. */
export async function surveyCoast(source, grid) {
  const rings = japaneseCoasts();
  // The point of an island must lie inside a coast ring, or its ring stays undefined and the steps
  // below throw.
  const withRing = island => ({ ...island, ring: rings.find(ring => encloses(ring, island.at)) });
  const main = Object.values(source.islands).map(withRing);
  const islands = [...main, ...source.islets.map(withRing)];
  // The main islands alone set the scale, so islets do not shrink the map.
  const project = projection(source, grid, main.flatMap(island => island.ring));
  // A nudge is in world units; its second part is subtracted because y runs down the sheet.
  const nudged = (place, { nudge }) => {
    const [x, y] = project(place);
    return [x + nudge[0] * grid.perUnit, y - nudge[1] * grid.perUnit];
  };

  const core = new Int8Array(grid.size).fill(-1);
  for (const [number, island] of islands.entries()) {
    const cover = await rasterise(grid, island.ring.map(place => nudged(place, island)));
    // A cell counts from about half covered. Where islands overlap, the later one takes it.
    cover.forEach((value, i) => { if (value > 127) core[i] = number; });
  }
  const toCore = grid.nearest(i => core[i] >= 0);
  // Land is what lies within the fattening distance of an island; the blur then rounds the shore,
  // which sits at 0.5.
  const land = grid.blur(grid.field(i => toCore.distance[i] <= source.projection.fatten * grid.perUnit), 5);
  const toSea = grid.nearest(i => land[i] < 0.5).distance;
  const toLand = grid.nearest(i => land[i] >= 0.5).distance;
  // A place outside the main rings gives -1, which becomes 0, the first island.
  const islandOf = place => Math.max(0, main.findIndex(island => encloses(island.ring, place)));

  return {
    islandOf,
    nearestIsland: i => core[toCore.source[i]],
    // Main islands are numbered before islets, so a number below main.length means mainland.
    isMainland: i => land[i] >= 0.5 && core[toCore.source[i]] < main.length,
    /** Cells from the shore: positive on land, negative at sea. */
    inland: grid.blur(grid.field(i => toSea[i] - toLand[i]), 1),
    place: (place, island = islandOf(place)) => nudged(place, main[island]),
  };
}

function japaneseCoasts() {
  const world = createRequire(import.meta.url)('world-atlas/countries-10m.json');
  const japan = feature(world, world.objects.countries).features.find(country => country.properties.name === 'Japan');
  return japan.geometry.coordinates.map(polygon => polygon[0]);
}

/**
 * Counts the edges that a ray towards greater x crosses; an odd count is inside. For the square
 * from 0,0 to 2,2 and the point 1,1 it crosses the right side alone, so 1. The ring must repeat
 * its first point at the end.
 */
function encloses(ring, [x, y]) {
  const crossings = ring.slice(1).filter(([bx, by], i) => {
    const [ax, ay] = ring[i];
    return ay > y !== by > y && x < ax + ((y - ay) / (by - ay)) * (bx - ax);
  });
  return crossings.length % 2 === 1;
}

function projection({ projection: { turn, land, lenses } }, grid, shore) {
  const toKm = place => place.map((degrees, axis) => degrees * KM_PER_DEGREE[axis]);
  const [cos, sin] = [Math.cos, Math.sin].map(f => f((turn * Math.PI) / 180));
  const warp = place => {
    const km = toKm(place);
    let [x, y] = km;
    // Pushes places away from the lens centre, at half strength lens.km away: with swell 0.5 and
    // km 100, a place 100 km east moves 25 km further. Offsets come from the unwarped km, so the
    // order of lenses does not matter.
    for (const lens of lenses) {
      const [dx, dy] = toKm(lens.at).map((centre, axis) => km[axis] - centre);
      const push = lens.swell / (1 + (dx * dx + dy * dy) / lens.km ** 2);
      x += dx * push;
      y += dy * push;
    }
    return [x * cos + y * sin, y * cos - x * sin];
  };
  // Fits the warped shore to -0.5 to 0.5 on each axis separately, so width and depth may stretch
  // differently.
  const [across, up] = [0, 1].map(axis => {
    const values = shore.map(place => warp(place)[axis]);
    const [low, high] = [Math.min(...values), Math.max(...values)];
    return value => (value - low) / (high - low) - 0.5;
  });
  return place => {
    const [x, y] = warp(place);
    return grid.fromWorld([across(x) * land.width, grid.sheet.centreZ + up(y) * land.depth]);
  };
}

function rasterise(grid, ring) {
  const svg =
    `<svg xmlns="http://www.w3.org/2000/svg" width="${grid.width}" height="${grid.height}"><path d="${pathOf([ring])}"/></svg>`;
  return sharp(Buffer.from(svg)).extractChannel('alpha').raw().toBuffer();
}
