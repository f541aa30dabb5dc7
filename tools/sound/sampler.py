"""Plays notes on the General MIDI soundfont through FluidSynth, with the gestures of the real instruments."""
import struct
import subprocess
import tempfile
from dataclasses import dataclass

import numpy as np

from dsp import RATE, TAU, between

SOUNDFONT = '/usr/share/sounds/sf2/FluidR3_GM.sf2'
TICKS_PER_SECOND = 1000
CHANNELS = (0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 14, 15)  # 9 is the drum kit.
EXPRESSION = 11
GESTURE_STEP = 0.015
TREMOLO_STEP = 0.085


@dataclass
class Instrument:
    program: int
    ring: float = 0  # How long a plucked string sounds on after its written length; 0 for winds and bows.
    vibrato: float = 0  # In semitones.
    tuning: float = 0  # In semitones, for samples that are off pitch.


INSTRUMENTS = {
    'shakuhachi': Instrument(77, vibrato=0.22, tuning=0.06),
    'fue': Instrument(73, vibrato=0.1),
    'koto': Instrument(107, ring=0.9),
    'shamisen': Instrument(106, ring=0.15),
    'strings': Instrument(49, tuning=-0.06),
    'cellos': Instrument(48, tuning=-0.1),
}


@dataclass
class Note:
    start: float
    length: float
    key: int
    force: float = 0.75
    marks: str = ''


def play(name, notes):
    """Each note takes the next channel, so that it bends without dragging its neighbours along."""
    instrument = INSTRUMENTS[name]
    events = [(0, bytes((0xC0 | channel, instrument.program))) for channel in CHANNELS]
    for index, note in enumerate(sorted(notes, key=lambda note: note.start)):
        events += perform(instrument, note, CHANNELS[index % len(CHANNELS)])
    with tempfile.TemporaryDirectory() as folder:
        with open(f'{folder}/in.mid', 'wb') as file:
            file.write(midi_file(events))
        subprocess.run(['fluidsynth', '-niq', '-R0', '-C0', '-g0.5', f'-r{RATE}', '-o', 'synth.dynamic-sample-loading=1', '-Traw',
                        '-Ofloat', '-F', f'{folder}/out.raw', SOUNDFONT, f'{folder}/in.mid'], check=True, capture_output=True)
        return np.fromfile(f'{folder}/out.raw', np.float32).reshape(-1, 2).mean(axis=1).astype(float)


def perform(instrument, note, channel):
    for t in np.arange(0, note.length, GESTURE_STEP):
        bend = int(np.clip(8192 + 4096 * semitones_off(instrument, note, t), 0, 16383))
        yield note.start + t, bytes((0xE0 | channel, bend & 127, bend >> 7))
        if not instrument.ring and note.length > 0.6:
            swell = np.interp(t / note.length, (0, 0.4, 0.75, 1), (104, 124, 116, 84))
            yield note.start + t, bytes((0xB0 | channel, EXPRESSION, int(swell)))
        elif t == 0:
            yield note.start, bytes((0xB0 | channel, EXPRESSION, 116))
    strokes = np.arange(0, note.length - 0.03, TREMOLO_STEP) if '~' in note.marks else (0,)
    for t in strokes:
        velocity = 120 * note.force * between(0.93, 1.05) * (0.72 if t else 1)
        yield note.start + t, bytes((0x90 | channel, note.key, min(int(velocity), 127)))
    yield note.start + note.length + instrument.ring, bytes((0x80 | channel, note.key, 0))


def semitones_off(instrument, note, t):
    off = instrument.tuning + instrument.vibrato * np.clip((t - 0.4) / 0.9, 0, 1) * np.sin(TAU * 4.8 * t)
    if '/' in note.marks:
        off -= 1.6 * max(1 - t / min(0.22, note.length / 2), 0) ** 2
    if '\\' in note.marks:
        off -= max(1 - (note.length - t) / min(0.3, note.length / 2), 0) ** 2
    return off


def midi_file(events):
    events = sorted(events, key=lambda event: event[0])
    events.append((events[-1][0] + 2, b'\xff\x2f\x00'))
    track, last = bytearray(), 0
    for time, message in events:
        tick = round(time * TICKS_PER_SECOND)
        delta, last = tick - last, tick
        track += bytes((0x80 | delta >> 14, 0x80 | delta >> 7 & 127, delta & 127)) + message
    ticks_per_beat = TICKS_PER_SECOND // 2  # At MIDI's default of 120 beats a minute.
    return b'MThd' + struct.pack('>IHHH', 6, 0, 1, ticks_per_beat) + b'MTrk' + struct.pack('>I', len(track)) + track


def key_of(name):
    """'Eb4' to its MIDI key."""
    return 12 * (int(name[-1]) + 1) + 'C D EF G A B'.index(name[0]) + name.count('#') - name[1:].count('b')
