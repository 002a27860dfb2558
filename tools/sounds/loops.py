"""Seamless loops. Everything is rendered into a circular buffer, so note tails that run past
the end land at the start and the last sample flows straight into the first."""
import math

import instruments as ins
import synth as s

M = s.midi


def fill_loop(rng):
    """Endlessly rising whirr (a Shepard glide) with ticks, 0.8 s per loop.

    Each octave component rises one octave per loop and hands over to the next, so the loop
    point is invisible. f0 * T / ln 2 is a whole number, which makes every component end a loop
    on a whole number of cycles.
    """
    period = 0.8
    n = s.ns(period)
    octaves = 6
    f0 = 127 * math.log(2.0) / period  # ~110 Hz
    out = [0.0] * n
    scale = f0 * period / math.log(2.0)
    for k in range(octaves):
        for i in range(n):
            u = i / n
            pos = k + u
            amp = 0.5 - 0.5 * math.cos(s.TWO_PI * pos / octaves)
            ph = scale * (2.0 ** k) * (2.0 ** u - 1.0)
            out[i] += amp * math.sin(s.TWO_PI * ph)
    # Motor flutter: 40 cycles per loop.
    for i in range(n):
        out[i] *= 0.75 + 0.25 * math.sin(s.TWO_PI * 40.0 * i / n)
    out = [0.35 * v for v in out]
    ticks = 8
    for j in range(ticks):
        u0 = j / ticks
        dur = 0.03
        m = s.ns(dur)
        click = [0.0] * m
        for k in range(octaves):
            pos = k + u0
            amp = 0.5 - 0.5 * math.cos(s.TWO_PI * pos / octaves)
            f = 4.0 * f0 * 2.0 ** pos
            if f > s.SR * 0.45:
                continue
            for i in range(m):
                click[i] += amp * math.sin(s.TWO_PI * f * i / s.SR)
        click = s.mul(click, s.env_perc(m, 0.0008, 0.005))
        s.mix_into(out, click, s.ns(u0 * period), 0.35, wrap=True)
    return out


BPM = 120
BEAT = 60.0 / BPM
BARS = 12

CHORDS = [  # root, chord tones (midi)
    (48, (60, 64, 67)), (45, (60, 64, 69)), (41, (60, 65, 69)), (43, (59, 62, 67)),
    (48, (60, 64, 67)), (45, (60, 64, 69)), (50, (62, 65, 69)), (43, (59, 62, 67)),
    (41, (60, 65, 69)), (43, (59, 62, 67)), (48, (60, 64, 67)), (43, (59, 62, 65)),
]

# (beat within bar, length in beats, midi) per bar
MELODY = [
    [(0, 1, 76), (1, .5, 79), (1.5, .5, 76), (2, 1, 72), (3, .5, 74), (3.5, .5, 76)],
    [(0, 1, 69), (1, .5, 72), (1.5, .5, 76), (2, 1.5, 81), (3.5, .5, 79)],
    [(0, 1, 77), (1, .5, 81), (1.5, .5, 77), (2, 1, 72), (3, .5, 74), (3.5, .5, 76)],
    [(0, 1, 74), (1, .5, 71), (1.5, .5, 74), (2, 2, 79)],
    [(0, .5, 76), (.5, .5, 76), (1, 1, 79), (2, 1, 84), (3, .5, 83), (3.5, .5, 81)],
    [(0, 1, 81), (1, 1, 76), (2, 1, 72), (3, 1, 76)],
    [(0, 1, 77), (1, .5, 76), (1.5, .5, 74), (2, 1, 81), (3, 1, 77)],
    [(0, 1.5, 79), (1.5, .5, 77), (2, 1, 76), (3, 1, 74)],
    [(0, .5, 72), (.5, .5, 74), (1, 1, 77), (2, 1, 81), (3, .5, 79), (3.5, .5, 77)],
    [(0, 1, 79), (1, 1, 74), (2, 1, 71), (3, 1, 74)],
    [(0, 1, 72), (1, .5, 76), (1.5, .5, 79), (2, 1, 84), (3, 1, 79)],
    [(0, 1, 79), (1, .5, 77), (1.5, .5, 74), (2, 1, 71), (3, 1, 74)],
]

BASS = [(0, 1, 0), (1.5, .5, 0), (2, 1, 7), (3, .5, 12), (3.5, .5, 7)]  # offsets from root


def menu_music(rng):
    bar = 4 * BEAT
    total = BARS * bar
    out = s.zeros(total)
    cache = {}

    def cached(key, make):
        if key not in cache:
            cache[key] = make()
        return cache[key]

    def put(x, at, g):
        s.mix_into(out, x, s.ns(at), g, wrap=True)

    for b in range(BARS):
        t0 = b * bar
        root, tones = CHORDS[b]
        for beat, length, off in BASS:
            m = root + off
            put(cached(("bass", m, length), lambda: ins.bass(M(m), length * BEAT * 0.85)), t0 + beat * BEAT, 0.55)
        # Offbeat e-piano stabs give the bounce.
        for beat in (0.5, 1.5, 2.5, 3.5):
            for m in tones:
                put(cached(("ep", m), lambda: ins.epiano(M(m), BEAT * 0.3, 0.8)), t0 + beat * BEAT, 0.13)
        for beat, length, m in MELODY[b]:
            d = length * BEAT * 0.9
            put(cached(("lead", m, length), lambda: ins.lead(M(m), d)), t0 + beat * BEAT, 0.22)
            put(cached(("mar", m), lambda: ins.marimba(M(m), 0.5)), t0 + beat * BEAT, 0.3)
            # Second half: glockenspiel doubles the tune an octave up.
            if 4 <= b < 8:
                put(cached(("gl", m), lambda: ins.glock(M(m + 12), 0.6)), t0 + beat * BEAT, 0.12)
        # Light drums: kick 1 and 3, clap 2 and 4, shaker eighths.
        for beat in (0, 2):
            put(cached("kick", ins.kick), t0 + beat * BEAT, 0.45)
        if b % 4 == 3:
            put(cached("kick", ins.kick), t0 + 3.5 * BEAT, 0.3)
        for beat in (1, 3):
            put(ins.clap(rng), t0 + beat * BEAT, 0.28)
        for e in range(8):
            put(ins.shaker(rng), t0 + e * 0.5 * BEAT, 0.07 if e % 2 else 0.04)
    return out
