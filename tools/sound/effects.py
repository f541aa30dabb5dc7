"""Battle effects, named after the members of eSoundFX."""
from clip import variants
from dsp import between, curve, mix, noise, room, scatter, wander, wrap
from foley import (about, bell, bowstring, burst, conch, creak, crowd, flame, grains, powder, rubble, splash, steel, sweep, taiko,
                   thud, thunder, whoosh, wood)

MARCH_SECONDS = 3.2


def volley(seconds, count, make):
    """A squad never acts quite as one; the first man is on time and loudest."""
    return mix(make(), 0.8 * scatter(seconds, count - 1, make))


def sword():
    return mix(0.35 * whoosh(0.12, 900, 2600), (0.08, steel(about(1250, 0.2), 0.6)), (0.08, 0.5 * thud(150, 0.12)),
               (0.1, 0.2 * whoosh(0.2, 6000, 3800)), (about(0.27, 0.2), 0.5 * steel(about(1600, 0.2), 0.45)))


def axe():
    return mix(0.5 * whoosh(0.16, 350, 1100), (0.11, thud(about(95), 0.3)), (0.11, 0.8 * wood(about(310), 0.16)),
               (0.115, 0.45 * steel(about(700), 0.3)), (0.13, 0.25 * grains(0.2, 60, 900, 5000)))


def pike():
    return mix(0.4 * whoosh(0.12, 600, 1900), (0.08, volley(0.25, 4, lambda: wood(about(480, 0.3)))),
               (0.09, 0.8 * thud(about(130))), (0.1, 0.3 * steel(about(2000), 0.2)))


def arrow_shot():
    return mix(bowstring(about(135, 0.15)), (0.02, 0.45 * whoosh(0.35, 4200, 3000, 1700)))


def arrow_hit():
    quiver = bowstring(about(62), 0.25)
    return mix(0.25 * whoosh(0.06, 3500, 2200), (0.045, wood(about(420, 0.3), 0.07)), (0.045, 0.7 * thud(170, 0.1)),
               (0.05, 0.2 * quiver))


def matchlock():
    return mix(0.15 * steel(2400, 0.04), 0.1 * burst(0.1, 2500, 8000, 0.02), (0.04, powder(1.1, about(120))))


def rocket():
    return mix(0.6 * powder(0.4, 170), sweep(1.0, 1500, about(4200), 3200, 2000) * curve(1.0, 0, 1, 0.6, 0.25, 0),
               0.4 * flame(0.8))


def engine_shot(pitch):
    return mix(0.6 * wood(700, 0.06), (0.03, bowstring(pitch, 0.55)), (0.05, thud(95, 0.3)), (0.08, 0.5 * whoosh(0.5, 1800, 600)))


def catapult():
    return mix(0.5 * creak(0.25, 40, 110), (0.15, 0.6 * whoosh(0.6, 250, 800, 400)), (0.27, wood(130, 0.35)),
               (0.27, thud(70, 0.4)))


def shell_hit(depth):
    return mix(powder(1.5, about(depth)), (0.1, 0.4 * rubble(1.0, 12)))


def hammering():
    return mix(*[(about(0.02) + 0.24 * blow, mix(wood(about(330 + 25 * blow, 0.03), 0.18), 0.6 * thud(120)))
                 for blow in range(4)])


def gate():
    return mix(wood(150, 0.3), (0.1, 0.7 * creak(1.3, 22, 60, 95, 45)),
               (0.15, 0.12 * scatter(1.1, 26, lambda: steel(about(900), 0.1))),
               (1.35, thud(62, 0.6)), (1.35, 0.7 * wood(120, 0.35)))


def war_drums():
    return mix(*[(at, force * taiko(force=force)) for at, force in
                 ((0, 1), (0.55, 0.9), (0.95, 0.6), (1.22, 0.65), (1.42, 0.7), (1.57, 0.8), (1.9, 1))])


def footfall(road):
    if road:
        return mix(0.6 * thud(about(150), 0.07), 0.35 * wood(about(750, 0.3), 0.03), (0.01, 0.5 * grains(0.09, 70, 1200, 6000)))
    return mix(thud(about(95), 0.11), 0.3 * burst(0.16, 600, 3500, 0.025))


def hoof(road):
    if road:
        return mix(wood(about(720, 0.25), 0.07), 0.6 * thud(140, 0.08))
    return mix(thud(about(88, 0.15), 0.14), 0.3 * wood(about(380, 0.2), 0.05), 0.15 * grains(0.1, 40, 700, 3500))


def strides(count, walkers, beats, make):
    """So many strides to the loop, each walker a little behind the last; beats are shares of a stride."""
    stride = MARCH_SECONDS / count
    return mix(*[((step + beat + walker * 0.17 + between(0, 0.04)) * stride, make() * between(0.65, 1) / (1 + 0.6 * walker))
                 for step in range(count) for walker in range(walkers) for beat in beats])


def march(road, armour, count=10, walkers=3):
    def plates():
        return scatter(0.1, 3, lambda: mix(wood(between(1400, 2800), 0.03), 0.5 * steel(between(1800, 3200), 0.08)))
    return strides(count, walkers, (0,), lambda: mix(footfall(road), (0.03, armour * plates())))


def cart(road):
    roll = noise(MARCH_SECONDS, 60, 900 if road else 450, -0.3) * (0.4 + wander(MARCH_SECONDS, 12))
    knocks = scatter(MARCH_SECONDS, 40 if road else 14, lambda: wood(between(170, 520), 0.09))
    return mix(0.4 * roll, 0.6 * knocks, 0.4 * strides(3, 1, (0,), lambda: creak(0.55, 50, about(130), 80)))


# kind: (variants, loudness, recipe)
STRIKES = {
    'attack_sword': (3, -19, sword),
    'attack_axe': (2, -19, axe),
    'attack_pike': (3, -19, pike),
    'attack_teppo': (3, -17, lambda: volley(0.3, 3, matchlock)),
    'shot_bow': (3, -20, lambda: volley(0.22, 4, arrow_shot)),
    'shot_crossbow': (2, -20, lambda: volley(0.15, 2, lambda: mix(wood(1100, 0.04), (0.02, bowstring(about(190), 0.16)),
                                                                  (0.03, 0.4 * whoosh(0.2, 4500, 2400))))),
    'fire_catapult': (1, -18, catapult),
    'fire_rifle': (3, -17, lambda: volley(0.35, 5, matchlock)),
    'fire_cannon': (2, -15, lambda: powder(2.4, about(58))),
    'fire_multicannon': (1, -16, lambda: mix(*[(0.13 * n + between(0, 0.04), powder(1.3, about(85))) for n in range(5)])),
    'ashigaru_rocket': (2, -18, lambda: volley(0.3, 3, rocket)),
    'cast_fireball': (2, -20, lambda: mix(whoosh(0.45, 300, 1300, 600), flame(0.9))),
    'fire_mortar': (2, -16, lambda: mix(powder(1.5, about(70)), 1.2 * thud(125, 0.45), (0.1, 0.2 * whoosh(0.8, 900, 2200)))),
    'fire_ballista': (1, -18, lambda: engine_shot(72)),
    'build_palisade': (2, -20, hammering),
    'hit_bow': (3, -22, lambda: volley(0.2, 3, arrow_hit)),
    'hit_crossbow': (2, -22, lambda: mix(arrow_hit(), (0.045, 0.4 * steel(about(1700), 0.12)))),
    'hit_catapult': (2, -18, lambda: mix(thud(about(62), 0.6), 0.7 * burst(0.35, 150, 2200), (0.04, 0.6 * rubble(0.9, 14)))),
    'hit_cannon': (2, -17, lambda: shell_hit(66)),
    'hit_mortar': (2, -17, lambda: shell_hit(52)),
    'hit_multicannon': (1, -18, lambda: volley(0.45, 4, lambda: shell_hit(95))),
    'hit_ballista': (1, -19, lambda: mix(thud(90, 0.3), wood(230, 0.2), 0.4 * bowstring(44, 0.6), 0.3 * rubble(0.4, 4))),
    'hit_scorpion': (1, -20, lambda: mix(thud(125), wood(340), 0.4 * bowstring(55, 0.4))),
    'hit_fireball': (2, -18, lambda: mix(0.7 * powder(0.7, 80), 0.4 * steel(1500, 0.06), flame(1.4))),
    'hit_acid': (1, -22, lambda: mix(splash(0.35), 0.5 * burst(1.6, 3000, 9000, 0.1))),
    'hit_water': (2, -21, lambda: splash(0.9)),
    'spell_spawn': (1, -21, lambda: mix(powder(0.35, 140), 0.6 * whoosh(0.7, 3000, 700))),
    'potion_heal': (1, -23, lambda: mix(bell(880, 1.2), (0.14, bell(1175, 1.4)))),
    'switch_lever': (1, -21, lambda: mix(0.5 * creak(0.25, 45, 90), (0.22, wood(260, 0.18)), (0.23, 0.4 * steel(800, 0.15)))),
    'thunder': (3, -18, lambda: thunder(4.4)),
    'gate': (1, -19, gate),
    'gate_break': (1, -17, lambda: mix(thud(58, 0.7), 0.6 * creak(0.45, 120, 30), (0.1, rubble(1.4, 26)), (0.55, thud(70, 0.5)))),
    'battle_horn': (1, -18, lambda: room(conch(2.6), 2.2, 0.8)),
    'battle_drum': (1, -18, war_drums),
    'battle_cry': (1, -19, lambda: mix(crowd(0.35, 24, 'e'), (0.55, crowd(0.35, 24, 'e')), (1.1, 1.2 * crowd(1.4, 40, 'o')))),
}

GAITS = {
    'human': lambda road: march(road, 0.08),
    'horse': lambda road: strides(7, 2, (0, 0.2, 0.42), lambda: hoof(road)),
    'vechicle': cart,
    'armor_light': lambda road: march(road, 0.3),
    'armor_heavy': lambda road: march(road, 0.6, count=8),
    'pikeman': lambda road: mix(march(road, 0.2, walkers=4), 0.25 * scatter(MARCH_SECONDS, 9, lambda: wood(about(560, 0.3)))),
    'crossbow': lambda road: march(road, 0.16, count=9),
    'woman': lambda road: march(road, 0.03, count=12, walkers=2),
}


def clips():
    for kind, (count, loudness, make) in STRIKES.items():
        yield from variants(f'Sound/Effects/{kind}', count, lambda make=make: room(make(), 0.7, 0.3), loudness)
    for body, gait in GAITS.items():
        for surface in ('ground', 'road'):
            def make(gait=gait, road=surface == 'road'):
                return wrap(room(gait(road), 0.4, 0.25), MARCH_SECONDS)
            yield from variants(f'Sound/Effects/move_{body}_{surface}', 1, make, -25, loop=True)
