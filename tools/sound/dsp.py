"""Signal basics. A sound is a float array at RATE: (samples,) in mono, (samples, 2) in stereo. Times are seconds."""
import zlib

import numpy as np
from scipy import ndimage, signal

RATE = 44100
TAU = 2 * np.pi
CEILING_DB = -2.5  # Leaves room for the overshoot of the Vorbis codec.

rng = np.random.RandomState()
between = rng.uniform


def seed(name):
    """Every clip draws its chance from its own name, so it comes out the same each time."""
    rng.seed(zlib.crc32(name.encode()))


def samples(seconds):
    return int(round(seconds * RATE))


def clock(seconds):
    return np.arange(samples(seconds)) / RATE


def gain(decibels):
    return 10 ** (decibels / 20)


def curve(seconds, *levels):
    """Straight lines through evenly spaced levels."""
    return np.interp(np.linspace(0, 1, samples(seconds)), np.linspace(0, 1, len(levels)), levels)


def decay(seconds, attack=0.001):
    """A strike's envelope: 60 dB down at the end."""
    t = clock(seconds)
    return np.minimum(t / attack, 1) * np.exp(-6.9 * t / seconds)


def phase(frequencies):
    return TAU * np.cumsum(frequencies) / RATE


def unit(sound):
    return sound / np.abs(sound).max()


def noise(seconds, low, high, slope=0.0):
    """Band noise of RMS 0.3 that joins its own end. A slope of -0.5 makes it pink."""
    count = samples(seconds)
    f = np.maximum(np.fft.rfftfreq(count, 1 / RATE), 1e-3)
    shape = f ** slope / np.sqrt((1 + (low / f) ** 6) * (1 + (f / high) ** 6))
    result = np.fft.irfft(np.fft.rfft(rng.randn(count)) * shape, count)
    return 0.3 * result / result.std()


def wander(seconds, speed):
    """A slow drift between 0 and 1 that joins its own end."""
    drift = noise(seconds, speed / 8, speed)
    return (drift - drift.min()) / np.ptp(drift)


def lowpass(sound, cutoff):
    return signal.sosfilt(signal.butter(2, cutoff, 'low', fs=RATE, output='sos'), sound, axis=0)


def highpass(sound, cutoff):
    return signal.sosfilt(signal.butter(2, cutoff, 'high', fs=RATE, output='sos'), sound, axis=0)


def resonate(sound, frequency, width):
    return signal.lfilter(*signal.iirpeak(frequency, frequency / width, fs=RATE), sound)


def modes(base, seconds, *partials):
    """A struck body. Each partial is (frequency ratio, level, share of the ringing time)."""
    t = clock(seconds)
    ring = sum(level * np.sin(TAU * base * ratio * t + between(0, TAU)) * np.exp(-6.9 * t / (seconds * life))
               for ratio, level, life in partials if base * ratio < 16000)
    return unit(ring * np.minimum(t / 0.0005, 1))


def mix(*layers):
    """Adds layers, each a sound or (start time, sound)."""
    timed = [layer if isinstance(layer, tuple) else (0, layer) for layer in layers]
    result = np.zeros((max(samples(at) + len(sound) for at, sound in timed), *timed[0][1].shape[1:]))
    for at, sound in timed:
        result[samples(at):samples(at) + len(sound)] += sound
    return result


def scatter(seconds, count, make):
    """Many small events at random times and strengths."""
    return mix(*[(between(0, seconds), make() * between(0.4, 1) ** 2) for _ in range(count)])


def wrap(sound, seconds):
    """Makes a loop by laying what overhangs its end onto its beginning."""
    result = np.zeros((samples(seconds), *sound.shape[1:]))
    for start in range(0, len(sound), len(result)):
        piece = sound[start:start + len(result)]
        result[:len(piece)] += piece
    return result


def pan(sound, place):
    """From -1 (left) to 1 (right)."""
    angle = (place + 1) * np.pi / 4
    return np.outer(sound, (np.cos(angle), np.sin(angle)))


def room(sound, seconds, wet):
    """Adds reverberation whose highs die first."""
    if sound.ndim == 2:
        return np.stack([room(channel, seconds, wet) for channel in sound.T], axis=1)
    echo = mix(noise(seconds, 140, 1800) * decay(seconds, 0.02), 0.7 * noise(seconds / 2, 1800, 6500) * decay(seconds / 2, 0.01))
    tail = signal.fftconvolve(sound, echo / np.sqrt(np.sum(echo ** 2)))
    return mix(sound, (0.018, 0.35 * wet * tail))


def trim(sound, floor_db=-52):
    """Cuts the silence off both ends, softly."""
    level = np.abs(sound).reshape(len(sound), -1).max(axis=1)
    heard = np.flatnonzero(level > level.max() * gain(floor_db))
    sound = sound[max(heard[0] - 16, 0):heard[-1]]
    index = np.arange(len(sound))
    edges = np.minimum(index / 16, 1) * np.minimum(index[::-1] / (0.05 * len(sound) if len(sound) < RATE else 2205), 1)
    return (sound.T * edges).T


def loudness(sound):
    """Close to gated LUFS; a clip shorter than the 0.3 s window counts as quieter, as it does to the ear."""
    weighted = highpass(sound, 50)
    weighted = weighted + 0.58 * signal.sosfilt(signal.butter(1, 1700, 'high', fs=RATE, output='sos'), weighted, axis=0)
    window = samples(0.3)
    power = np.pad((weighted ** 2).reshape(len(sound), -1).sum(axis=1), (1, max(window - len(sound), 0)))
    energy = np.cumsum(power)
    blocks = (energy[window:] - energy[:-window])[::window // 6] / window
    blocks = blocks[blocks > blocks.max() * 1e-4]
    return -0.7 + 10 * np.log10(blocks[blocks > blocks.mean() / 10].mean())


def level(sound, target):
    return sound * gain(target - loudness(sound))


def master(sound, target, most_limiting_db=5):
    """Brings a sound to its loudness under the ceiling. A very spiky one stays quieter rather than being crushed."""
    sound = level(sound, target)
    sound *= min(1, gain(CEILING_DB + most_limiting_db) / np.abs(sound).max())
    peaks = np.abs(sound).reshape(len(sound), -1).max(axis=1)
    allowed = np.minimum(1, gain(CEILING_DB) / np.maximum(peaks, 1e-9))
    span = samples(0.008) | 1
    smooth = ndimage.uniform_filter1d(ndimage.minimum_filter1d(allowed, span, mode='wrap'), span, mode='wrap')
    return (sound.T * smooth).T
