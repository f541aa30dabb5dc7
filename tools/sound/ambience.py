"""Stereo loops. Beds are made of noise that joins its own end, and events wrap around, so there is no seam to hide."""
import numpy as np

import effects
from clip import Clip
from dsp import TAU, between, clock, curve, mix, noise, pan, phase, rng, room, wander, wrap
from foley import about, bubble, burst, grains, taiko, wood

SECONDS = 24


def wide(make):
    return np.stack([make(), make()], axis=1)


def around(count, make):
    """Events spread over the loop and from left to right."""
    slot = SECONDS / count
    return mix(*[((index + between(0, 1)) * slot, pan(make() * between(0.45, 1) ** 2, between(-0.9, 0.9)))
                 for index in range(count)])


def wind(whistle):
    gust = wander(SECONDS, 0.25)

    def side():
        body = noise(SECONDS, 70, 500, -0.4) * (0.4 + 0.6 * gust)
        leaves = 0.22 * noise(SECONDS, 1200, 6000, -0.5) * gust ** 2 * (0.4 + wander(SECONDS, 5))
        howl = sum(noise(SECONDS, pitch * 0.97, pitch * 1.03) * np.exp(-((gust - strength) / 0.12) ** 2)
                   for strength, pitch in zip(np.linspace(0.2, 1, 9), np.geomspace(330, 900, 9)))
        return body + leaves + whistle * howl
    return wide(side)


def whistle(seconds, *pitches):
    turn = phase(curve(seconds, *pitches) * (1 + 0.012 * wander(seconds, 40)))
    return (np.sin(turn) + 0.06 * np.sin(2 * turn)) * curve(seconds, 0, 0.9, 1, 0.8, 0)


def warbler():
    """The bush warbler: one long note, then a quick flourish."""
    return mix(0.7 * whistle(1.0, 1250, 1300, 1330), (1.08, whistle(0.11, 2300, 2500)), (1.23, whistle(0.08, 3700, 3000)),
               (1.35, whistle(0.25, 3300, 2400, 2300)))


def twitter():
    pitch, gap, shape = between(3200, 5200), between(0.08, 0.2), between(0.75, 1.25, 3)
    return mix(*[(n * gap, whistle(gap * 0.55, *(about(pitch, 0.03) * shape)) * between(0.6, 1))
                 for n in range(rng.randint(2, 8))])


def birds():
    return mix(0.1 * wind(0), room(mix(0.3 * around(2, warbler), 0.2 * around(19, twitter)), 1.4, 0.9))


def crickets():
    def chirp():
        t = clock(0.32)
        return whistle(0.32, *[rng.choice((3900, 4300, 4650))] * 2) * np.sin(TAU * 19 * t) ** 4
    return mix(0.2 * wind(0), room(0.2 * around(60, chirp), 0.9, 0.8))


def rain():
    sheet = wide(lambda: noise(SECONDS, 350, 6500, -0.4) * (0.8 + 0.2 * wander(SECONDS, 0.3)))
    return mix(0.3 * sheet, 0.8 * around(1500, lambda: burst(0.012, 1200, 7000)),
               0.2 * around(120, lambda: bubble(between(900, 2600))))


def river():
    flow = wide(lambda: noise(SECONDS, 220, 3200, -0.4) * (0.7 + 0.3 * wander(SECONDS, 7)))
    return mix(0.4 * flow, 0.35 * around(2600, lambda: bubble(350 * 2 ** between(0, 2.6), between(0.03, 0.09))))


def sea():
    def wave():
        return mix(noise(7, 70, 900, -0.4) * curve(7, 0, 0.25, 1, 0.55, 0.25, 0.1, 0),
                   (1.6, 0.55 * noise(7, 800, 6000, -0.5) * curve(7, 0, 1, 0.6, 0.35, 0.15, 0.05, 0)))
    waves = [(at, between(0.7, 1) * wide(wave)) for at in (0, 5.4, 12.2, 17.9)]
    return mix(0.22 * wide(lambda: noise(SECONDS, 60, 700, -0.4)), *waves)


def fire():
    roar = wide(lambda: noise(SECONDS, 60, 600, -0.5) * (0.4 + wander(SECONDS, 6)))
    return mix(0.25 * roar, 0.7 * around(130, lambda: grains(between(0.05, 0.3), 8, 1200, 8000)),
               0.8 * around(30, lambda: wood(between(700, 2000), 0.025)))


def march():
    """An army on the road, with a drum on every fourth step."""
    steps = 48
    feet = [(SECONDS * step / steps + between(0, 0.09), pan(effects.footfall(man % 2) * between(0.2, 0.5), between(-0.9, 0.9)))
            for step in range(steps) for man in range(8)]
    drums = [(SECONDS * step / steps, pan(0.7 * taiko(force=0.6), 0)) for step in range(0, steps, 4)]
    return room(mix(*feet, *drums, 0.1 * wind(0)), 1.2, 0.8)


# name: (loudness, recipe)
LOOPS = {
    'wind': (-33, lambda: wind(0.15)),
    'winter_wind': (-31, lambda: wind(0.55)),
    'birds': (-33, birds),
    'crickets': (-36, crickets),
    'rain': (-29, rain),
    'river': (-32, river),
    'sea': (-30, sea),
    'fire': (-31, fire),
    'march': (-31, march),
}


def clips():
    for name, (loudness, make) in LOOPS.items():
        yield Clip(f'Sound/Ambience/{name}', lambda make=make: wrap(make(), SECONDS), loudness, loop=True, quality=1)
