"""Interface sounds, named after the members of eSoundMUI. The tuned ones are in D, like the title music."""
from clip import Clip
from dsp import mix, noise, room, scatter, unit, wander, wrap
from effects import hammering, war_drums
from foley import bell, burst, coins, conch, creak, grains, paper, rubble, slide, steel, taiko, temple_bell, thud, whoosh, wood
from sampler import Note, key_of, play

SLIDER_SECONDS = 0.48


def run(instrument, names, step, hold=0.6, marks=''):
    """Evenly spaced notes, of which the last is held and carries the marks."""
    *lead, last = [key_of(name) for name in names.split()]
    notes = [Note(index * step, step, key) for index, key in enumerate(lead)]
    return unit(play(instrument, notes + [Note(len(lead) * step, hold, last, 0.85, marks)]))


def hall(*layers):
    return room(mix(*layers), 1.6, 0.6)


def clappers():
    return mix(wood(1180, 0.16), 0.7 * wood(1290, 0.14))


def seal():
    return mix(thud(150, 0.12), 0.5 * wood(420, 0.07))


def victory():
    return hall(0.8 * taiko(), (0.18, 0.5 * taiko(95)), (0.36, 0.6 * run('koto', 'D4 E4 G4 A4 B4 D5 E5 G5 A5', 0.055)),
                (0.4, 0.6 * run('fue', 'A5 B5 D6', 0.2, 1.5, '/')), (0.8, 0.9 * taiko()), (0.8, 0.15 * bell(1175, 2.4)),
                (0.8, 0.5 * run('koto', 'D3 A3 D4 A4 D5', 0.025, 1.6)))


def defeat():
    return hall(0.8 * taiko(54, 1.6), 0.5 * temple_bell(73.4, 3.5),
                (0.15, 0.6 * run('shakuhachi', 'A4 G4 Eb4 D4', 0.36, 1.3, '\\')),
                (1.23, 0.4 * run('koto', 'D3 Eb3', 0.04, 1.2)))


def slider():
    ticks = mix(*[(0.03 + 0.06 * n, wood(1500 + 120 * (n % 2), 0.025)) for n in range(8)])
    return wrap(mix(ticks, 0.08 * noise(SLIDER_SECONDS, 700, 2500) * wander(SLIDER_SECONDS, 20)), SLIDER_SECONDS)


# kind: (loudness, recipe)
SOUNDS = {
    'button_default': (-28, lambda: mix(wood(820, 0.09), 0.4 * thud(210, 0.05))),
    'button_11_blue': (-28, lambda: mix(wood(590, 0.12), 0.4 * thud(170, 0.06))),
    'button_cloud_click': (-28, lambda: mix(wood(980, 0.07), 0.25 * bell(1760, 0.4))),
    'check_1': (-29, lambda: mix(0.6 * wood(1050, 0.05), (0.055, wood(1400, 0.06)))),
    'check_2': (-29, lambda: mix(0.6 * wood(1400, 0.05), (0.055, wood(1000, 0.06)))),
    'check_3': (-30, lambda: wood(1650, 0.05)),
    'heal_unit': (-22, lambda: hall(run('koto', 'G4 A4 D5', 0.11), (0.22, 0.3 * bell(1175, 1.5)))),
    'buy_gold': (-23, lambda: mix(coins(0.35, 12), (0.32, 0.5 * thud(160, 0.1)))),
    'buy_rice': (-24, lambda: mix(0.7 * grains(0.6, 1400, 2000, 8000), (0.42, thud(105, 0.22)), (0.42, 0.3 * paper(0.15)))),
    'upgrade_unit': (-21, lambda: hall(0.3 * whoosh(0.22, 2800, 7000), (0.16, 0.3 * steel(1760, 0.8)),
                                       (0.14, run('koto', 'D4 A4 D5', 0.08)))),
    'upgrade_province': (-21, lambda: hall(0.8 * hammering(), (0.95, run('koto', 'D4 G4 A4 D5', 0.07)))),
    'demolish_province': (-21, lambda: mix(0.5 * creak(0.4, 90, 30), (0.3, thud(70, 0.5)), (0.3, 0.8 * rubble(1.0, 18)))),
    'new_month': (-22, lambda: hall(temple_bell(110, 3.6), (0.25, 0.45 * run('koto', 'A4 D5 E5', 0.16)))),
    'open_dialogue': (-28, lambda: mix(0.6 * paper(0.2), (0.12, 0.7 * wood(520, 0.1)))),
    'declare_war': (-19, lambda: hall(taiko(), (0.3, taiko(58, 1.5)), (0.3, 0.6 * run('shamisen', 'D3 Eb3 A3 D3', 0.11)),
                                      (0.3, 0.3 * temple_bell(82, 2.2)))),
    'start_battle': (-18, lambda: hall(0.6 * conch(2.1), (0.25, war_drums()))),
    'spy_army': (-25, lambda: hall(0.5 * whoosh(0.35, 700, 2600), (0.15, run('koto', 'A3 Bb3 Eb4', 0.13, 0.3)))),
    'make_peace': (-22, lambda: hall(0.7 * run('koto', 'G3 D4 G4 B4', 0.1), (0.2, 0.6 * run('shakuhachi', 'E5 D5', 0.3, 0.9)))),
    'trade_deal': (-22, lambda: mix(0.5 * scatter(0.25, 6, lambda: wood(1900, 0.03)), (0.3, seal()),
                                    (0.42, 0.6 * coins(0.2, 6)))),
    'OpenWindow_1': (-28, lambda: mix(slide(0.22, 600, 1500), 0.25 * paper(0.2), (0.2, 0.5 * wood(480, 0.07)))),
    'OpenWindow_2_Defeat': (-20, defeat),
    'OpenWindow_3_Army': (-23, lambda: mix(taiko(92, 0.6), (0.02, 0.3 * scatter(0.25, 12, lambda: steel(1900, 0.06))))),
    'OpenWindow_4_Victory': (-18, victory),
    'OpenWindow_5_StartNewTurn': (-23, lambda: hall(0.7 * clappers(), (0.24, clappers()), (0.24, 0.6 * taiko(85, 0.7)))),
    'CloseWindow_1': (-29, lambda: mix(0.7 * slide(0.16, 1400, 600), (0.14, wood(360, 0.08)))),
    'CloseWindow_2': (-30, lambda: paper(0.24)),
    'CloseWindow_3': (-29, lambda: mix(0.4 * scatter(0.1, 7, lambda: burst(0.015, 1500, 6000)), (0.11, wood(900, 0.05)))),
    'CloseWindow_4': (-28, seal),
    'CloseWindow_5': (-31, lambda: whoosh(0.22, 1900, 500)),
}


def clips():
    yield Clip('Sound/Interface/looped_slider', slider, -31, loop=True)
    for kind, (loudness, make) in SOUNDS.items():
        yield Clip(f'Sound/Interface/{kind}', make, loudness, quality=3)
