// Remakes the world map's derived files from japan.yml and ornaments.svg: npm install && npm run build
import { readFileSync, writeFileSync } from 'node:fs';
import { fileURLToPath } from 'node:url';
import sharp from 'sharp';
import { parse } from 'yaml';
import { surveyCoast } from './coast.js';
import { Grid, clamp } from './grid.js';
import { landmarkCover, paintSheet } from './paint.js';
import { divideLand } from './provinces.js';
import { regionsTemplate } from './template.js';

/** How far in from a border, in cells, the owner's colour is at its strongest and over how many it then fades. */
const EDGE_PEAK = 2.5;
const EDGE_FADE = 9;

const output = name => fileURLToPath(new URL(`../../data/World/${name}`, import.meta.url));
const source = parse(readFileSync(new URL('japan.yml', import.meta.url), 'utf8'));
const grid = new Grid(source.sheet);
const coast = await surveyCoast(source, grid);
const land = divideLand(source, grid, coast);

writeFileSync(output('Regions.yaml'), regionsTemplate(land.regions, grid));
await regionMask(await landmarkCover(source, grid, coast)).png({ compressionLevel: 9 }).toFile(output('RegionMask.png'));
await (await paintSheet(source, grid, coast, land)).png({ palette: true, dither: 0.6 }).toFile(output('Sheet.png'));

/**
 * Red is the region's id times 4, to be read without filtering. Green is how much colour the cell takes: none at sea or on
 * a border, which hides the steps in red. Blue is the strength of the band along the region's edge.
 */
function regionMask(spared) {
  const pixels = new Uint8ClampedArray(grid.size * 3);
  for (let i = 0; i < grid.size; i++) {
    const room = coast.isMainland(i) ? land.room[i] : 0;
    const cover = clamp((room - 0.5) / (EDGE_PEAK - 0.5), 0, 1);
    const edge = Math.exp(-Math.max(0, room - EDGE_PEAK) / EDGE_FADE);
    pixels.set([land.owner[i] * 4, cover * (255 - spared[i]), edge * 255], i * 3);
  }
  return sharp(pixels, { raw: { width: grid.width, height: grid.height, channels: 3 } });
}
