#!/bin/sh
# Remakes data/Figures/Paint/Crests.svg from the crests in data/Crests: four cells of 128 to a row, white on black.
set -eu
cd "$(dirname "$0")/../data"
{
  echo '<svg xmlns="http://www.w3.org/2000/svg" width="512" height="512" stroke-linejoin="round" stroke-linecap="round">'
  echo '<title>Made by tools/crest-atlas.sh</title><path d="M0 0h512v512H0Z"/>'
  for clan in $(seq 0 14); do
    echo "<g transform=\"translate($((clan % 4 * 128 + 8)) $((clan / 4 * 128 + 12))) scale(.4375)\">"
    sed -E -e 's#</?svg[^>]*>##' -e "s/(id=\"|href=\"#|url\(#)/\1clan$clan-/g" "Crests/Crest_$clan.svg"
    echo '</g>'
  done
  echo '</svg>'
} > Figures/Paint/Crests.svg
