#!/usr/bin/python3
"""Renders the game's Ogg files from their sources and measures what a player will hear. See README.md."""
import argparse
import importlib
import multiprocessing
import subprocess
import sys
from pathlib import Path

import numpy as np
from scipy import signal

import dsp

DATA = Path(__file__).resolve().parents[2] / 'data'
MODULES = ('interface', 'effects', 'ambience', 'music', 'voices')
CLIPS = {clip.path: clip for module in MODULES for clip in importlib.import_module(module).clips()}
SILENT_LUFS = -45


def render(clip, file):
    dsp.seed(clip.path)
    sound = clip.make()
    sound = sound - sound.mean(axis=0) if clip.loop else dsp.trim(dsp.highpass(sound, 28))
    sound = dsp.master(sound, clip.loudness)
    if clip.loop:
        sound = start_at_calmest(signal.resample(sound, round(len(sound) * clip.rate / dsp.RATE)))
    else:
        sound = signal.resample_poly(dsp.mix(sound, (clip.pause, 0 * sound)), clip.rate, dsp.RATE)
    sound *= min(1, dsp.gain(dsp.CEILING_DB) / np.abs(sound).max())
    file.parent.mkdir(parents=True, exist_ok=True)
    subprocess.run(['oggenc', '-Q', '-r', f'-C{sound.ndim}', f'-R{clip.rate}', f'-q{clip.quality}', '--serial=1', '-o', file,
                    '-'],
                   input=(sound * 32767).round().astype('<i2').tobytes(), check=True)


def start_at_calmest(loop):
    """The codec treats the two ends apart; its error there is least where the signal is."""
    power = (loop ** 2).reshape(len(loop), -1).sum(axis=1)
    return np.roll(loop, -np.argmin(np.convolve(power, np.ones(128), 'same')[128:-128]) - 128, axis=0)


def measure(clip, file):
    """Decodes the file; gives a line of report and whether the file is sound."""
    channels = int(subprocess.check_output(['soxi', '-c', file]))
    sound = np.frombuffer(subprocess.check_output(['sox', '-V1', file, '-t', 'f32', '-']), np.float32).reshape(-1, channels)
    peak = 20 * np.log10(np.abs(sound).max() + 1e-9)
    loudness = dsp.loudness(signal.resample_poly(sound, dsp.RATE, clip.rate))
    clicks = clip.loop and np.abs(sound[0] - sound[-1]).max() > np.percentile(np.abs(np.diff(sound, axis=0)), 99)
    faults = [name for name, found in (('CLIPS', peak > -0.3), ('SILENT', not loudness > SILENT_LUFS),
                                       ('CLICKS', clicks)) if found]
    report = f'{clip.path:58} {len(sound) / clip.rate:6.2f} s {loudness:6.1f} LUFS {peak:6.1f} dB peak'
    return ' '.join([report, *faults]), not faults


def process(job):
    path, measure_only = job
    file = DATA / f'{path}.ogg'
    if not measure_only:
        render(CLIPS[path], file)
    return measure(CLIPS[path], file) if file.exists() else (f'{path} MISSING', False)


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument('words', nargs='*', help='only the clips whose path holds one of these')
    parser.add_argument('--measure', action='store_true', help='measure the present files without rendering')
    parser.add_argument('--jobs', type=int, default=2)
    options = parser.parse_args()
    paths = [path for path in CLIPS if not options.words or any(word in path for word in options.words)]
    failed = 0
    with multiprocessing.Pool(options.jobs) as pool:
        for report, good in pool.imap(process, [(path, options.measure) for path in paths]):
            print(report, flush=True)
            failed += not good
    print(f'{len(paths) - failed} passed, {failed} failed')
    return 1 if failed or not paths else 0


if __name__ == '__main__':
    sys.exit(main())
