"""Plays the scores and mixes their parts."""
from functools import partial
from pathlib import Path

import sampler
from clip import Clip
from dsp import between, highpass, level, lowpass, mix, pan, room
from foley import bell, conch, steel, taiko, temple_bell, wood
from score import Score

PERCUSSION = {
    'odaiko': lambda force: taiko(62, 1.5, force),
    'taiko': lambda force: taiko(98, 0.6, force),
    'shime': lambda force: taiko(310, 0.16, force / 3),
    'rim': lambda force: wood(between(1080, 1160), 0.06),
    'kane': lambda force: steel(1500, 0.1 + 0.2 * force),
    'bowl': lambda force: bell(1174.7, 4),
    'temple': lambda force: temple_bell(64.7, 8),  # Its loudest partial is then a D.
    'conch': lambda force: conch(3.0, 220),
}
PADS = ('strings', 'cellos')
PART_LOUDNESS = -20
LOUDNESS = -17
LOUDNESS_UNDER_NARRATOR = {'intro': -26, 'outro': -24}


def render_part(part):
    if part.instrument in PERCUSSION:
        sound = mix(*[(note.start, PERCUSSION[part.instrument](note.force) * note.force ** 1.4) for note in part.notes])
    else:
        sound = highpass(sampler.play(part.instrument, part.notes), 60)
    if part.instrument in PADS:
        sound = lowpass(sound, 2600)
    wet = 0.55 if part.instrument in PERCUSSION else 1.0
    return level(room(pan(sound, part.place), 2.6, wet), PART_LOUDNESS + part.decibels)


def render_score(path):
    return mix(*[render_part(part) for part in Score(path).parts.values()])


def clips():
    for path in sorted(Path(__file__).with_name('scores').glob('*.score')):
        loudness = LOUDNESS_UNDER_NARRATOR.get(path.stem, LOUDNESS)
        yield Clip(f'Sound/Music/{path.stem}', partial(render_score, path), loudness, rate=44100, quality=3)
