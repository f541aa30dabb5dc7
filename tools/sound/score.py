"""Reads a .score file (the notation is in README.md) into timed notes and drum strokes."""
import re
from dataclasses import dataclass, field

from dsp import between
from sampler import Note, key_of

NOTE = re.compile(r'([/\\~>]*)([^:]+)(?::([\d.]+))?')
STROKE_FORCE = {'X': 1.0, 'x': 0.62, 'o': 0.33}
ROLL_SECONDS = 0.028
LOOSENESS_SECONDS = 0.012
SLOWING = 0.2  # A slowing section lasts this much longer.


@dataclass
class Part:
    instrument: str
    decibels: float
    place: float
    notes: list = field(default_factory=list)


class Score:
    def __init__(self, path):
        self.name = path.name
        self.parts, self.sections, self.scale = {}, {}, set()
        self.tempo, self.eighths, self.seconds = 80, 8, 0
        section = None
        for line in path.read_text().splitlines():
            if not line or line.startswith('//'):
                continue
            match line.split():
                case ['tempo', beats]:
                    self.tempo = float(beats)
                case ['eighths', count]:
                    self.eighths = int(count)
                case ['scale', *names]:
                    self.scale = {key_of(f'{name}4') % 12 for name in names}
                case ['part', name, instrument, decibels, place]:
                    self.parts[name] = Part(instrument, float(decibels), float(place))
                case ['section', name]:
                    section = self.sections[name] = {}
                case ['section', name, 'from', base]:
                    section = self.sections[name] = dict(self.sections[base])
                case ['play', name, force, *options]:
                    self.perform(self.sections[name], [float(value) for value in force.split('..')], options)
                case [label, *words] if label.endswith(':'):
                    part = label[:-1]
                    section[part] = ' '.join(words).split('|')
                case ['|', *words]:
                    section[part] += ' '.join(words).split('|')
                case _:
                    self.fail(f'cannot read "{line}"')

    def fail(self, message):
        raise ValueError(f'{self.name}: {message}')

    def perform(self, section, forces, options):
        bars = max(map(len, section.values()))
        total = bars * self.eighths
        slowing = SLOWING if 'slowing' in options else 0

        def time(eighth):
            return self.seconds + 30 / self.tempo * (eighth + slowing * eighth ** 2 / total)

        for name, line in section.items():
            if bars % len(line):
                self.fail(f'{len(line)} bars of {name} do not fill {bars}')
            if f'-{name}' in options:
                continue
            for start, length, keys, force, marks in self.read(line * (bars // len(line))):
                force *= forces[0] + (forces[-1] - forces[0]) * start / total
                for index, key in enumerate(keys):
                    at = time(start) + index * ROLL_SECONDS + between(0, LOOSENESS_SECONDS)
                    self.parts[name].notes.append(Note(at, max(time(start + length) - at, 0.05), key, force, marks))
        self.seconds = time(total)

    def read(self, bars):
        """Gives (start, length, keys, force, marks), counted in eighths."""
        length = 1
        for index, bar in enumerate(bars):
            start = index * self.eighths
            if re.fullmatch(r'[Xxo. ]+', bar):
                yield from self.read_strokes(bar.replace(' ', ''), start)
                continue
            position = 0
            for word in bar.split():
                marks, names, written = NOTE.fullmatch(word).groups()
                length = float(written or length)
                if names != '-':
                    force = 1 if '>' in marks else 0.9 if position == 0 else 0.8
                    yield start + position, length, self.keys(names), force, marks
                position += length
            if position != self.eighths:
                self.fail(f'"{bar}" lasts {position} eighths')

    def read_strokes(self, strokes, start):
        if 4 * self.eighths % len(strokes):
            self.fail(f'"{strokes}" does not divide a bar')
        step = self.eighths / len(strokes)
        for index, stroke in enumerate(strokes):
            if stroke != '.':
                yield start + index * step, step, [0], STROKE_FORCE[stroke], ''

    def keys(self, names):
        keys = [key_of(name) for name in names.split('+')]
        if any(key % 12 not in self.scale for key in keys):
            self.fail(f'{names} is not in the scale')
        return keys
