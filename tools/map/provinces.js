import { createNoise2D } from 'simplex-noise';
import { best, dice, distance } from './grid.js';

// In world units.
const SHORTEST_BORDER = 0.12;
const MARKER_SPREAD = 0.55;
const MARKER_RADIUS = 0.45;
const RIVAL_GAP = 1.5;
const LABEL_DROP = 0.72;
const LETTER_WIDTH = 0.21;
const NAME_GAP = 0.75;

/** A marker stands up from the map, so that its middle is seen this far north of its place. */
const MARKER_RISE = { town: 0.15, army: 0.6 };

/** How hard borders are pushed toward regions of equal area: 0 leaves them halfway between the seeds. */
const EVENNESS = 0.55;

/** Shares the land out among the regions, and finds their neighbours and the places of their labels and markers. */
export function divideLand(source, grid, coast) {
  const regions = source.regions.map(region => ({
    ...region,
    island: coast.islandOf(region.seeds[0]),
    seeds: region.seeds.map(seed => coast.place(seed)),
    reach: 0,
    neighbours: new Set(),
  }));
  const cells = [...Array(grid.size).keys()].filter(coast.isMainland);
  const claimant = claimRule(regions, grid, coast);
  evenOut(regions, cells, claimant, grid);
  const owner = settle(regions, cells, claimant, grid, coast);
  cells.forEach(i => (regions[owner[i]].cells ??= []).push(i));

  const toBorder = grid.nearest(i => owner[i] !== owner[i + 1] || owner[i] !== owner[i + grid.width]).distance;
  const room = grid.field(i => Math.min(toBorder[i] + 0.5, coast.inland[i]));
  linkByLand(regions, owner, grid, coast);
  const routes = source.seaRoutes
    .map(names => linkBySea(names.map(name => regions.find(r => r.name === name)), room, coast, grid));
  const [fujiX, fujiY] = coast.place(source.fuji);
  const landmarks =
    [[fujiX - 16, fujiY + 4], [fujiX, fujiY - 8], [fujiX + 16, fujiY + 4], ...source.biwa.map(place => coast.place(place))];
  // The later rounds let the first regions, too, keep clear of their neighbours' markers and names.
  for (const region of [...regions, ...regions, ...regions]) {
    const others = [...region.neighbours].map(id => regions[id]).filter(other => other.town);
    placeMarkers(region, { owner, room, landmarks, others }, grid);
  }
  // An army's figure and banner rise far above its place: standing higher than its town, it would reach the name of the
  // region to the north. Lower down it stays, as the layout may have lowered it to keep clear of a name below.
  regions.forEach(region => (region.army = [region.army[0], Math.max(region.army[1], region.town[1])]));
  return { regions, routes, owner, room };
}

function claimRule(regions, grid, coast) {
  const noise = createNoise2D(dice(7));
  const wander = (x, y) => 7 * noise(x / 85, y / 85) + 2.4 * noise(x / 27, y / 27);
  return cell => {
    const [x, y] = grid.point(cell);
    const at = [x + wander(x, y), y + wander(x + 900, y + 900)];
    const rivals = regions.filter(region => region.island === coast.nearestIsland(cell));
    return best(rivals, region => region.reach - Math.min(...region.seeds.map(seed => distance(seed, at))));
  };
}

function evenOut(regions, cells, claimant, grid) {
  const sample = cells.filter((_, n) => n % 23 === 0);
  const fairShare = sample.length / regions.length;
  for (let round = 0; round < 25; round++) {
    const area = regions.map(() => 1);
    sample.forEach(cell => area[claimant(cell).id]++);
    for (const region of regions) {
      const wanted = EVENNESS * 2 * grid.perUnit * Math.log(fairShare / area[region.id]);
      region.reach += (wanted - region.reach) * 0.15;
    }
  }
}

/** The region of every cell. Land cut off from its seed by a bay joins its neighbour; the sea takes the nearest shore's. */
function settle(regions, cells, claimant, grid, coast) {
  const claim = new Int8Array(grid.size).fill(-1);
  cells.forEach(cell => (claim[cell] = claimant(cell).id));
  const owner = new Int8Array(grid.size).fill(-1);
  const reached = regions.map(region => grid.index(region.seeds[0]));
  reached.forEach((cell, id) => (owner[cell] = id));
  const spread = mayEnter => {
    for (const cell of reached) {
      for (const next of grid.around(cell)) {
        if (owner[next] >= 0 || !mayEnter(cell, next)) continue;
        owner[next] = owner[cell];
        reached.push(next);
      }
    }
  };
  spread((cell, next) => claim[next] === owner[cell]);
  spread((_, next) => coast.isMainland(next));
  const { source } = grid.nearest(i => owner[i] >= 0);
  return owner.map((_, i) => owner[source[i]]);
}

function link(a, b) {
  a.neighbours.add(b.id);
  b.neighbours.add(a.id);
}

function linkByLand(regions, owner, grid, coast) {
  for (const region of regions) {
    const shared = regions.map(() => 0);
    region.cells.flatMap(cell => grid.around(cell)).filter(coast.isMainland).forEach(cell => shared[owner[cell]]++);
    for (const other of regions.filter(r => r !== region && shared[r.id] > 0)) {
      if (shared[other.id] >= SHORTEST_BORDER * grid.perUnit) link(region, other);
      if (other.id > region.id && shared[other.id] < 3 * SHORTEST_BORDER * grid.perUnit) {
        console.warn(`${region.name} and ${other.name} barely touch: a player cannot tell whether they are neighbours.`);
      }
    }
  }
}

/** Links two regions and gives the ends of their shortest crossing, a little inland and clear of any border. */
function linkBySea([a, b], room, coast, grid) {
  link(a, b);
  const landings = region => region.cells.filter(i => room[i] > 9 && coast.inland[i] < 10).map(i => grid.point(i));
  const far = landings(b);
  const crossings = landings(a).map(from => [from, best(far, to => -distance(from, to))]);
  return best(crossings, ends => -distance(...ends));
}

/** Two markers side by side with the name below them, wherever that group sticks out of the region least. */
function placeMarkers(region, { owner, room, landmarks, others }, grid) {
  const unit = grid.perUnit;
  const rivals = others.flatMap(other => [other.town, other.army]);
  region.labelHalfWidth = (region.name.length * LETTER_WIDTH * unit) / 2;
  const crowding = (at, wanted) => {
    const cell = grid.index(at);
    const inside = owner[cell] === region.id ? room[cell] : -Math.abs(room[cell]);
    const clear = Math.min(inside, ...landmarks.map(landmark => distance(landmark, at) - 0.2 * unit));
    return Math.exp((wanted * unit - clear) / (0.25 * unit));
  };
  const jostling = at => rivals.reduce((sum, rival) => sum + Math.exp((RIVAL_GAP - distance(rival, at) / unit) / 0.12), 0);
  const layouts = region.cells.filter((_, n) => n % 5 === 0).flatMap(cell => {
    const [x, y] = grid.point(cell);
    return [-0.5, -0.25, 0, 0.25, 0.5].flatMap(slope => [-0.3, 0, 0.3].map(slide => ({
      town: [x - MARKER_SPREAD * unit, y + (slope * unit) / 2],
      army: [x + MARKER_SPREAD * unit, y - (slope * unit) / 2],
      labelHalfWidth: region.labelHalfWidth,
      label: [x + slide * unit, y + (LABEL_DROP + Math.abs(slope) / 3) * unit],
    })));
  });
  const straying = ({ town, army, label: [x, y] }) =>
    crowding(town, MARKER_RADIUS) + crowding(army, MARKER_RADIUS * 0.7) + jostling(town) + jostling(army)
    + [-1, 0, 1].reduce((sum, side) => sum + crowding([x + side * region.labelHalfWidth, y], 0.15), 0);
  const hiding = layout => others.reduce((sum, other) => sum + covering(layout, other, unit) + covering(other, layout, unit), 0);
  Object.assign(region, best(layouts, layout => -straying(layout) - hiding(layout)));
}

/** How badly one region's markers stand over another's name. */
function covering(markers, { label: [labelX, labelY], labelHalfWidth }, unit) {
  return Object.entries(MARKER_RISE).reduce((sum, [marker, rise]) => {
    const [x, y] = markers[marker];
    const gap = Math.hypot(Math.max(0, Math.abs(x - labelX) - labelHalfWidth), y - rise * unit - labelY) / unit;
    return sum + Math.exp((NAME_GAP - gap) / 0.08);
  }, 0);
}
