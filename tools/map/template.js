/** The text of data/World/Regions.yaml. */
export function regionsTemplate(regions, grid) {
  // Each province's text ends in its own newline, so the pieces are joined with nothing between
  // them.
  return `# Made by tools/map from japan.yml: change that file, not this one.
name: Regions
WorldMap: {mapMaterial: World/Map}
children:
${regions.map(region => province(region, grid)).join('')}`;
}

function province({ id, name, kind, income, neighbours, label, town, army }, grid) {
  const [x, z] = grid.toWorld(label);
  // Markers are written relative to the label, with z in second place: label (10, 4) and town
  // (9.2, 4.5) give [-0.80, 0.50, 0].
  const offset = marker => {
    const [markerX, markerZ] = grid.toWorld(marker);
    return `[${(markerX - x).toFixed(2)}, ${(markerZ - z).toFixed(2)}, 0]`;
  };
  // Compared as numbers, since the default sort would put 10 before 9.
  const ids = [...neighbours].sort((a, b) => a - b).join(',');
  return `  - name: Region_${id}__${name.toUpperCase()}
    use: World/Province
    pos: [${x.toFixed(2)}, 0, ${z.toFixed(2)}]
    with: {id: ${id}, key: t${name}, type: ${kind}, income: ${income}, neighbours: "${ids}",
           town: ${offset(town)}, army: ${offset(army)}}
`;
}
