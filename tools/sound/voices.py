"""Speaks the lines in lines/ with one offline synthesiser for each language."""
import re
import subprocess
import tempfile
from collections import Counter
from dataclasses import dataclass
from functools import partial
from pathlib import Path

import numpy as np

from clip import Clip
from dsp import RATE, room, trim

HERE = Path(__file__).resolve().parent
ENGLISH_TEXTS = HERE.parents[1] / 'data/Localization/locEN.txt'
LANGUAGES = ('EN', 'RU', 'JP')
JAPANESE_DICTIONARY = '/var/lib/mecab/dic/open-jtalk/naist-jdic'
JAPANESE_VOICE = '/usr/share/hts-voice/nitech-jp-atr503-m001/nitech_jp_atr503_m001.htsvoice'
JAPANESE_LOWERING = -2.5  # In semitones: that voice is a young man's.
PAUSE_SECONDS = 0.3  # Briefing lines follow one another at once, so each brings its own breath.


@dataclass
class Speaker:
    cents: int  # Played faster or slower, which changes the size of the man along with his pitch.
    pace: float
    flite_voice: str = 'rms'
    reverb: float = 0.1


# More than about a semitone of shift, or a wetter room, makes synthetic speech much harder to follow.
NARRATOR = Speaker(-60, 1.05, reverb=0.15)
COMMANDER = Speaker(-40, 1.1, reverb=0.12)
PACKS = {'1': Speaker(80, 1.05, 'awb'), '2': Speaker(30, 1.1), '3': Speaker(-70, 1.1), '4': Speaker(-50, 0.98, 'awb')}


def table(name):
    lines = (HERE / 'lines' / name).read_text(encoding='utf-8').splitlines()
    return [[cell.strip() for cell in line.split('|')] for line in lines if line and not line.startswith('//')]


def respell(language, text):
    for only_in, written, spoken in table('respellings.txt'):
        if only_in == language:
            text = re.sub(rf'(?<!\w){re.escape(written)}(?!\w)', spoken, text)
    return text.replace('^', ' ').replace(' — ', ', ')


def synthesiser(language, speaker, source, target):
    match language:
        case 'EN':
            return ['flite', '-voice', speaker.flite_voice, '-f', source, '-o', target]
        case 'RU':
            return ['text2wave', '-eval', '(voice_msu_ru_nsh_clunits)', source, '-o', target]
        case 'JP':
            return ['open_jtalk', '-x', JAPANESE_DICTIONARY, '-m', JAPANESE_VOICE, '-fm', str(JAPANESE_LOWERING), '-jf', '1.3',
                    '-g', '-8', '-r', '1.08', '-ow', target, source]


def speak(language, speaker, text):
    with tempfile.TemporaryDirectory() as folder:
        source, target = Path(folder, 'line.txt'), Path(folder, 'line.wav')
        source.write_text(respell(language, text) + '\n', encoding='utf-8')
        subprocess.run(synthesiser(language, speaker, source, target), check=True, capture_output=True)
        treatment = (f'gain -n -12 speed {speaker.cents}c rate {RATE} tempo -s {speaker.pace} highpass 70 '
                     'equalizer 2800 1q 4 compand 0.005,0.12 6:-70,-70,-34,-28,0,-14 0 -90 0.005')
        raw = subprocess.check_output(['sox', '-V1', '-D', target, '-t', 'f32', '-c1', '-', *treatment.split()])
    return room(trim(np.frombuffer(raw, np.float32).astype(float), -42), 0.6, speaker.reverb)


def line(path, speaker, texts, loudness, pause=0.0):
    for language, text in zip(LANGUAGES, texts, strict=True):
        yield Clip(path.format(language), partial(speak, language, speaker, text), loudness, rate=22050, quality=1, pause=pause)


def clips():
    english = dict(text.split('=', 1) for text in ENGLISH_TEXTS.read_text(encoding='utf-8').splitlines() if '=' in text)
    for key, *translations in table('narration.txt'):
        texts = [english[key], *translations]
        if key.startswith(('t_Intro', 't_Outro')):
            yield from line('VO/{}/Intro/' + key.removeprefix('t_'), NARRATOR, texts, -17, PAUSE_SECONDS)
        else:
            yield from line('VO/{}/Briefings/' + key, COMMANDER, texts, -17, PAUSE_SECONDS / 2)
    numbers = Counter()
    for name, *texts in table('units.txt'):
        numbers[name] += 1
        yield from line(f'Sound/Voices/{{}}/{name}_{numbers[name]}', PACKS[name.split('/')[0]], texts, -19)
