"""The physical things that effects are built from. Each peaks near 1 and differs a little at every call."""
import numpy as np

from dsp import (TAU, between, clock, curve, decay, lowpass, mix, modes, noise, phase, resonate, rng, samples, scatter,
                 unit, wander)


def about(value, spread=0.08):
    return value * between(1 - spread, 1 + spread)


def burst(seconds, low, high, attack=0.0005):
    return unit(noise(seconds, low, high) * decay(seconds, attack))


def wood(pitch, seconds=0.12):
    body = modes(pitch, seconds, (1, 1, 1), (about(1.58), 0.45, 0.7), (about(2.7), 0.5, 0.5), (about(4.3), 0.25, 0.3))
    return unit(mix(body, 0.5 * burst(0.02, pitch, 7000)))


def steel(pitch, seconds=0.5):
    ratios = (1, 1.47, 2.09, 2.76, 3.41, 4.18, 5.4, 6.3, 7.7)
    ring = modes(pitch, seconds, *[(about(ratio, 0.04), between(0.4, 1) / ratio ** 0.4, between(0.4, 1)) for ratio in ratios])
    return unit(mix(ring, 0.9 * burst(0.04, 1500, 11000)))


def bell(pitch, seconds):
    """A bronze bowl: its partials come in close pairs, which beat."""
    return modes(pitch, seconds, (1, 1, 1), (1.004, 0.5, 1), (2.71, 0.5, 0.7), (2.722, 0.3, 0.7), (5.1, 0.22, 0.4),
                 (8.2, 0.1, 0.2))


def temple_bell(pitch, seconds):
    ring = modes(pitch, seconds, (1, 0.8, 1), (1.012, 0.5, 1), (2.27, 1, 0.8), (2.285, 0.5, 0.8), (3.1, 0.5, 0.5),
                 (4.07, 0.6, 0.45), (5.43, 0.35, 0.3), (6.8, 0.25, 0.2), (8.9, 0.15, 0.12), (11.3, 0.08, 0.08))
    return unit(mix(ring, 0.3 * thud(140, 0.12)))


def thud(pitch, seconds=0.2):
    t = clock(seconds)
    body = np.sin(phase(pitch * (1 + 0.8 * np.exp(-t / 0.015)))) * decay(seconds)
    return unit(mix(body, 0.7 * burst(seconds * 0.7, 90, pitch * 7)))


def taiko(pitch=68, seconds=1.1, force=1.0):
    """A round skin's modes; a hard blow stretches it, so the pitch starts sharp."""
    t = clock(seconds)
    turn = phase(about(pitch, 0.015) * (1 + 0.35 * force * np.exp(-t / 0.035)))
    partials = ((1, 1, 1), (1.59, 0.7, 0.6), (2.14, 0.55, 0.5), (2.3, 0.4, 0.4), (2.65, 0.4, 0.35), (2.92, 0.3, 0.3),
                (3.5, 0.25, 0.25), (4.15, 0.2, 0.2), (5.4, 0.14, 0.15))
    skin = sum(about(level, 0.25) * np.sin(turn * ratio + between(0, TAU)) * np.exp(-6.9 * t / (seconds * life))
               for ratio, level, life in partials) * np.minimum(t / 0.0015, 1)
    return unit(mix(unit(skin), 0.45 * burst(seconds / 4, pitch * 2, pitch * 9), 0.25 * force * burst(0.035, 800, 4000)))


def sweep(seconds, *centres):
    """Noise whose band glides through the given frequencies."""
    centre = np.log2(curve(seconds, *centres))
    bands = np.arange(centre.min() - 0.5, centre.max() + 0.6, 0.33)
    return unit(sum(noise(seconds, 2 ** band * 0.85, 2 ** band * 1.18) * np.exp(-((centre - band) / 0.4) ** 2) for band in bands))


def whoosh(seconds, *centres):
    return unit(sweep(seconds, *centres) * curve(seconds, 0, 0.5, 1, 0.6, 0) ** 2)


def paper(seconds):
    return unit(noise(seconds, 1200, 7000, -0.4) * (0.15 + wander(seconds, 70) ** 3) * curve(seconds, 0, 1, 0.7, 0.4, 0))


def slide(seconds, *centres):
    """A paper door running in its wooden groove."""
    return unit(sweep(seconds, *centres) * (0.5 + wander(seconds, 45)) * curve(seconds, 0, 0.8, 1, 0.8, 0))


def coins(seconds, count):
    return unit(scatter(seconds, count, lambda: steel(between(2300, 3800), between(0.12, 0.35))))


def grains(seconds, count, low, high):
    """Gravel, rice or sparks, thinning out."""
    ticks = np.zeros(samples(seconds))
    ticks[rng.randint(0, len(ticks), count)] = rng.randn(count)
    return unit(np.convolve(ticks * curve(seconds, 1, 0.8, 0.35, 0), burst(0.006, low, high)))


def creak(seconds, *rates):
    """Timber that sticks and slips so many times a second."""
    slips = np.diff(np.floor(phase(curve(seconds, *rates) * (0.8 + 0.4 * wander(seconds, 14))) / TAU), prepend=0)
    body = sum(resonate(slips, about(pitch), 45) for pitch in (310, 540, 870, 1350))
    return unit(body * curve(seconds, 0, 1, 0.7, 1, 0))


def bowstring(pitch, seconds=0.3):
    string = modes(pitch, seconds, *[(n * 1.003 ** n, 1 / n ** 0.7, 1 / n ** 0.5) for n in range(1, 12)])
    return unit(mix(string, 0.8 * wood(about(650), 0.05)))


def powder(seconds, depth):
    """A black-powder report: the crack, the body down to the given pitch, and the hills' answer."""
    blast = mix(burst(0.06, 700, 9000), 1.3 * burst(seconds / 3, depth * 1.5, depth * 16), thud(depth, seconds / 2))
    roll = noise(seconds, depth, depth * 14, -0.6) * decay(seconds, 0.06) * (0.3 + wander(seconds, 9))
    return unit(mix(np.tanh(2 * blast), 0.9 * roll, (about(0.21), 0.16 * lowpass(blast, 1200))))


def rubble(seconds, count):
    return unit(mix(grains(seconds, count * 30, 500, 4500),
                    scatter(seconds * 0.6, count, lambda: wood(between(180, 900), between(0.05, 0.14)))))


def flame(seconds):
    roar = unit(noise(seconds, 90, 1600, -0.5) * (0.4 + wander(seconds, 16))) * curve(seconds, 0, 1, 0.7, 0.4, 0.15, 0)
    return mix(roar, 0.4 * grains(seconds, int(70 * seconds), 1500, 8000))


def bubble(pitch, seconds=0.06):
    return np.sin(phase(pitch * curve(seconds, 1, 1.6))) * decay(seconds, 0.002)


def splash(seconds):
    return unit(mix(burst(seconds, 400, 6000, 0.02), 0.5 * thud(110),
                    0.4 * scatter(seconds * 0.7, 40, lambda: bubble(between(400, 2200)))))


def conch(seconds, pitch=233):
    """The war shell: it scoops up to its note, breaks to a higher one and sags as the breath ends."""
    t = clock(seconds)
    along = t / seconds
    bend = np.interp(along, (0, 0.07, 0.33, 0.37, 0.88, 1), (0.84, 1, 1.005, 1.5, 1.51, 1.33))
    breath = np.interp(along, (0, 0.07, 0.31, 0.35, 0.45, 0.85, 1), (0, 0.7, 0.8, 0.5, 1, 0.9, 0))
    turn = phase(pitch * bend * (1 + 0.014 * wander(seconds, 11)))
    tone = sum(np.sin(n * turn) * breath ** (1 + n / 3) / n ** 1.3 for n in range(1, 12))
    return unit(tone + 1.5 * resonate(tone, 720, 300) + 0.1 * noise(seconds, 500, 2500) * breath)


VOWELS = {'a': (730, 1150, 2500), 'o': (520, 880, 2450), 'e': (540, 1750, 2500)}


def shout(seconds, pitch, vowel):
    """One throat, good only as a member of a crowd."""
    turn = phase(pitch * curve(seconds, 0.8, 1.05, 1.03, 0.97, 0.75) * (0.96 + 0.08 * wander(seconds, 25)))
    source = lowpass(turn / np.pi % 2 - 1, 3500) + 0.5 * noise(seconds, 300, 4000)
    mouth = sum(resonate(source, about(formant), 130) * level for formant, level in zip(VOWELS[vowel], (1, 0.8, 0.45)))
    return unit(mouth * curve(seconds, 0, 1, 0.9, 0.8, 0.5, 0))


def crowd(seconds, men, vowel):
    return unit(scatter(0.15, men, lambda: shout(about(seconds, 0.2), between(150, 270), vowel)))


def thunder(seconds):
    tear = grains(about(0.7, 0.4), 500, 400, 5000)
    rolls = [(at, burst(between(1.2, 2.2), 40, 700 / (1 + at), 0.03) * np.exp(-at * 0.8)) for at in between(0, seconds - 2, 14)]
    ground = noise(seconds, 35, 260, -0.3) * wander(seconds, 6) * curve(seconds, 0, 1, 0.8, 0.5, 0.3, 0.1, 0)
    return mix(tear, (0.04, 0.8 * powder(1.6, 55)), ground, *rolls)
