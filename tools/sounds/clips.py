"""One function per game clip. Each takes a seeded random.Random and returns raw float samples;
generate.py does the shared finishing (fades, DC, normalising) and writing."""
import math

import instruments as ins
import synth as s
import voice as vo

M = s.midi


# ---------------------------------------------------------------- UI

def button_click(rng):
    n = s.ns(0.09)
    blip = s.mul(s.osc(lambda t: 1900.0 - 5000.0 * t, 0.09), s.env_perc(n, 0.001, 0.018))
    tick = s.biquad(s.noise(0.09, rng), "bp", 3500.0, 2.0)
    tick = s.mul(tick, s.env_perc(n, 0.0005, 0.004))
    return [0.8 * a + 0.6 * b for a, b in zip(blip, tick)]


def confirm(rng):
    out = s.mix_into([], ins.chime(M(76), 0.45), 0.0, 0.8)
    s.mix_into(out, ins.chime(M(83), 0.6), 0.08, 1.0)
    return out


def new_level_button(rng):
    out = s.mix_into([], button_click(rng), 0.0, 0.7)
    thump = s.mul(s.osc(lambda t: 220.0 * math.exp(-t * 6.0), 0.12), s.env_perc(s.ns(0.12), 0.001, 0.04))
    s.mix_into(out, thump, 0.0, 0.6)
    s.mix_into(out, ins.chime(M(79), 0.4), 0.03, 0.6)
    s.mix_into(out, ins.chime(M(84), 0.5), 0.09, 0.8)
    return out


def _whoosh(rng, dur, f0, f1, q=1.5):
    nz = s.noise(dur, rng, "pink")
    nz = s.biquad(nz, "bp", lambda t: f0 * (f1 / f0) ** (t / dur), q)
    return s.mul(nz, s.env_points(len(nz), [(0.0, 0.0), (dur * 0.6, 1.0), (dur, 0.0)]))


def panel_open(rng):
    out = s.gain(_whoosh(rng, 0.22, 400.0, 3000.0), 2.5)
    pop = s.mul(s.osc(lambda t: 500.0 + 2500.0 * t, 0.1), s.env_perc(s.ns(0.1), 0.002, 0.03))
    s.mix_into(out, pop, 0.15, 0.5)
    return out


def panel_close(rng):
    out = s.gain(_whoosh(rng, 0.2, 3000.0, 400.0), 2.5)
    thud = s.mul(s.osc(lambda t: 180.0 * math.exp(-t * 8.0), 0.14), s.env_perc(s.ns(0.14), 0.002, 0.04))
    s.mix_into(out, thud, 0.16, 0.7)
    return out


def question_appear(rng):
    dur = 0.32
    sweep = s.osc(lambda t: 420.0 * (3.0 ** (t / 0.18)) if t < 0.18 else 1260.0, dur, "sine",
                  vib_rate=18.0, vib_depth=0.4)
    sweep = s.mul(sweep, s.env_points(len(sweep), [(0.0, 0.0), (0.03, 0.7), (0.17, 0.7), (0.19, 0.0), (dur, 0.0)]))
    out = s.gain(sweep, 0.6)
    s.mix_into(out, ins.glock(M(88), 0.5), 0.17, 0.6)
    s.mix_into(out, _whoosh(rng, 0.2, 800.0, 4000.0), 0.0, 0.8)
    return out


def aim(rng):
    dur = 0.3
    x = s.osc(lambda t: 600.0 * 2.0 ** (t / 0.15), dur, "tri", vib_rate=30.0, vib_depth=0.3)
    x = s.mul(x, s.env_points(len(x), [(0.0, 0.0), (0.02, 0.6), (0.25, 0.5), (dur, 0.0)]))
    out = s.onepole_lp(x, 4000.0)
    s.mix_into(out, ins.chime(M(93), 0.3), 0.2, 0.4)
    return out


def scroll(rng):
    """Slot-machine reel: clicks that slow down, a little higher at the end."""
    out = []
    t = 0.0
    gap = 0.035
    i = 0
    while t < 1.3:
        f = 2400.0 + 300.0 * (i % 2)
        click = s.mul(s.osc(f, 0.03, "square", pw=0.5), s.env_perc(s.ns(0.03), 0.0005, 0.004))
        click = s.biquad(click, "bp", f, 1.0)
        wood = s.resonator([1.0] + [0.0] * s.ns(0.04), 900.0, 0.01)
        s.mix_into(out, click, t, 0.6)
        s.mix_into(out, wood, t, 0.12)
        t += gap
        gap *= 1.09
        i += 1
    s.mix_into(out, ins.chime(M(84), 0.4), t, 0.35)
    return out


# ---------------------------------------------------------------- classroom

def bell(rng):
    """Electric school bell: the clapper hits a metal gong about 24 times a second."""
    ring = 1.3
    total = 1.65
    n = s.ns(total)
    exc = [0.0] * n
    t = 0.0
    while t < ring:
        i = s.ns(t)
        hit = rng.uniform(0.75, 1.0)
        for k in range(12):
            if i + k < n:
                exc[i + k] += hit * (1.0 - k / 12.0) * (1 if k % 2 == 0 else -0.6)
        t += 1.0 / 24.0 + rng.uniform(-0.002, 0.002)
    modes = [(1180.0, 0.5, 1.0), (2770.0, 0.32, 0.55), (3210.0, 0.28, 0.4),
             (4830.0, 0.15, 0.3), (6410.0, 0.09, 0.18), (7600.0, 0.06, 0.1)]
    out = s.modal(exc, modes)
    clatter = s.biquad([v * rng.uniform(0.5, 1.0) for v in exc], "hp", 3000.0, 0.7)
    s.mix_into(out, clatter, 0, 0.05)
    onset = s.env_points(n, [(0.0, 0.0), (0.01, 1.0), (total, 1.0)])
    return s.mul(out, onset)


def whistle(rng):
    dur = 0.75
    n = s.ns(dur)
    # The pea inside rattles the pitch and level quickly.
    trill = [math.sin(s.TWO_PI * 32.0 * i / s.SR) for i in range(n)]
    ph = 0.0
    out = [0.0] * n
    for i in range(n):
        f = 2850.0 + 90.0 * trill[i]
        ph += f / s.SR
        out[i] = math.sin(s.TWO_PI * ph) * (0.8 + 0.2 * trill[i])
    breath = s.biquad(s.noise(dur, rng), "bp", 2850.0, 3.0)
    s.mix_into(out, breath, 0, 0.6)
    return s.mul(out, s.env_points(n, [(0.0, 0.0), (0.03, 1.0), (0.62, 0.9), (dur, 0.0)]))


def buzzer(rng):
    dur = 0.7
    a = s.osc(110.0, dur, "saw")
    b = s.osc(116.5, dur, "square", pw=0.5)
    x = [0.5 * p + 0.4 * q for p, q in zip(a, b)]
    x = s.softclip(s.biquad(x, "lp", 1800.0, 0.9), 2.0)
    return s.mul(x, s.env_adsr(len(x), 0.01, 0.05, 0.85, 0.08))


def footsteps(rng):
    out = []
    for k in range(4):
        t = 0.05 + 0.42 * k + rng.uniform(-0.02, 0.02)
        for part, dt, g in (("heel", 0.0, 1.0), ("toe", 0.055, 0.55)):
            dur = 0.12
            nz = s.biquad(s.noise(dur, rng, "pink"), "lp", 450.0 if part == "heel" else 900.0, 0.8)
            nz = s.onepole_lp(nz, 1500.0)
            nz = s.mul(nz, s.env_perc(len(nz), 0.002, 0.025))
            body = s.mul(s.osc(90.0 + 20.0 * rng.random(), dur), s.env_perc(s.ns(dur), 0.002, 0.03))
            scuff = s.mul(s.biquad(s.noise(dur, rng), "bp", 3000.0, 0.7), s.env_perc(s.ns(dur), 0.004, 0.02))
            step = [3.0 * a + 0.6 * b + 0.03 * c for a, b, c in zip(nz, body, scuff)]
            s.mix_into(out, step, t + dt, g * (0.85 if k % 2 else 1.0))
    return out


def sharpener(rng):
    """Crank sharpener: gritty grinding pulsing with each turn."""
    dur = 1.05
    n = s.ns(dur)
    grit = s.noise(dur, rng)
    # Sparse crackle from the blades chipping wood.
    for i in range(n):
        if rng.random() < 0.02:
            grit[i] += rng.uniform(-3.0, 3.0)
    body = s.biquad(grit, "bp", lambda t: 1500.0 + 500.0 * math.sin(s.TWO_PI * 3.2 * t), 1.2)
    hiss = s.biquad(grit, "hp", 4000.0, 0.7)
    x = [a + 0.12 * b for a, b in zip(body, hiss)]
    # Each blade edge passing the wood gives the rough 'grrr' (about 70 bites a second).
    turn = [(0.55 + 0.45 * abs(math.sin(math.pi * 3.2 * i / s.SR)))
            * (0.35 + 0.65 * abs(math.sin(math.pi * 70.0 * i / s.SR)) ** 3) for i in range(n)]
    x = s.mul(x, turn)
    return s.mul(x, s.env_points(n, [(0.0, 0.0), (0.06, 1.0), (0.9, 1.0), (dur, 0.0)]))


def duster(rng):
    """Felt board duster: soft back-and-forth rubbing."""
    dur = 1.0
    n = s.ns(dur)
    nz = s.onepole_lp(s.noise(dur, rng, "pink"), 2500.0)
    nz = s.onepole_hp(nz, 300.0)
    strokes = [math.sin(math.pi * ((i / s.SR) * 3.5 % 1.0)) ** 1.5 for i in range(n)]
    x = s.mul(nz, strokes)
    return s.mul(x, s.env_points(n, [(0.0, 0.0), (0.05, 1.0), (0.85, 1.0), (dur, 0.0)]))


def _pen_stroke(rng, dur, f0, f1):
    """Felt tip on paper: a stick-slip squeak tone over a soft, band-limited rasp."""
    n = s.ns(dur)

    def pitch(t):
        return f0 + (f1 - f0) * t / dur + 90.0 * math.sin(s.TWO_PI * 23.0 * t)

    tone = s.osc(pitch, dur, "sine")
    jitter = s.onepole_lp([rng.uniform(0.2, 1.0) for _ in range(n)], 150.0)
    tone = s.mul(tone, jitter)
    nz = s.noise(dur, rng)
    squeak = s.biquad(nz, "bp", pitch, 12.0)
    rasp = s.biquad(s.biquad(nz, "bp", 3200.0, 0.9), "lp", 6000.0, 0.7)
    x = [0.5 * a + 3.0 * b + 0.25 * c for a, b, c in zip(tone, squeak, rasp)]
    return s.mul(x, s.env_points(n, [(0.0, 0.0), (0.012, 1.0), (dur * 0.7, 0.8), (dur, 0.0)]))


def marker_stroke(rng):
    out = _pen_stroke(rng, 0.13, 1800.0, 2300.0)
    s.mix_into(out, _pen_stroke(rng, 0.11, 2400.0, 2000.0), 0.12, 0.8)
    return out


def tick(rng):
    out = _pen_stroke(rng, 0.06, 1700.0, 1900.0)
    s.mix_into(out, _pen_stroke(rng, 0.12, 1900.0, 2700.0), 0.055, 1.0)
    s.mix_into(out, ins.chime(M(91), 0.25), 0.12, 0.25)
    return out


def cross(rng):
    out = _pen_stroke(rng, 0.1, 2100.0, 1700.0)
    s.mix_into(out, _pen_stroke(rng, 0.1, 2100.0, 1700.0), 0.16, 1.0)
    thud = s.mul(s.osc(lambda t: 220.0 - 300.0 * t, 0.12, "tri"), s.env_perc(s.ns(0.12), 0.002, 0.04))
    s.mix_into(out, thud, 0.2, 0.25)
    return out


def kids_clap(rng):
    dur = 2.4
    out = s.zeros(dur)
    for kid in range(24):
        rate = rng.uniform(3.6, 5.2)
        centre = rng.uniform(900.0, 2600.0)
        loud = rng.uniform(0.5, 1.0)
        t = rng.uniform(0.0, 0.25)
        stop = rng.uniform(1.5, 2.1)
        while t < stop:
            cl = s.biquad(s.noise(0.05, rng), "bp", centre * rng.uniform(0.9, 1.1), 1.6)
            cl = s.mul(cl, s.env_perc(len(cl), 0.0008, rng.uniform(0.006, 0.011)))
            fade_out = max(0.0, min(1.0, (stop - t) / 0.5))
            s.mix_into(out, cl, t, loud * (0.4 + 0.6 * fade_out), wrap=False)
            t += 1.0 / rate + rng.uniform(-0.015, 0.015)
    # A small-room tail makes 24 separate clappers sound like one class.
    return vo.sox_effects(out, "reverb", "25", "50", "40")


# ---------------------------------------------------------------- objects

def _knock(rng, freq, decay, bright=1.0):
    n = s.ns(0.25)
    exc = s.mul(s.noise(0.25, rng), s.env_perc(n, 0.0005, 0.003))
    modes = [(freq, decay, 1.0), (freq * 2.3, decay * 0.5, 0.5 * bright), (freq * 4.1, decay * 0.3, 0.25 * bright)]
    return s.normalise(s.modal(exc, modes), 0.0)


def placed(rng):
    out = _knock(rng, 240.0, 0.05)
    s.mix_into(out, _knock(rng, 620.0, 0.025), 0.0, 0.5)
    s.mix_into(out, ins.chime(M(79), 0.25), 0.01, 0.06)
    return out


def placed_wrong(rng):
    out = _knock(rng, 140.0, 0.07, 0.5)
    bonk = s.mul(s.osc(lambda t: 330.0 * math.exp(-t * 3.0), 0.3, "tri"), s.env_perc(s.ns(0.3), 0.003, 0.09))
    s.mix_into(out, s.onepole_lp(bonk, 1500.0), 0.03, 0.25)
    return out


def shelf_full(rng):
    out = _knock(rng, 180.0, 0.05)
    s.mix_into(out, _knock(rng, 170.0, 0.05), 0.12, 0.9)
    boop = ins.lead(M(62), 0.12, vib=0.0)
    s.mix_into(out, boop, 0.24, 0.3)
    s.mix_into(out, ins.lead(M(57), 0.2, vib=0.0), 0.37, 0.3)
    return out


def book_appear(rng):
    dur = 0.22
    pop = s.mul(s.osc(lambda t: 300.0 + 1600.0 * (1.0 - math.exp(-t * 30.0)), dur), s.env_perc(s.ns(dur), 0.002, 0.05))
    out = s.gain(pop, 0.7)
    s.mix_into(out, _whoosh(rng, 0.15, 600.0, 2500.0), 0.0, 1.2)
    s.mix_into(out, ins.glock(M(93), 0.3), 0.05, 0.18)
    return out


def grab(rng):
    dur = 0.12
    x = s.mul(s.osc(lambda t: 350.0 * 2.0 ** (t / 0.04), dur), s.env_perc(s.ns(dur), 0.002, 0.03))
    out = s.gain(x, 0.8)
    s.mix_into(out, _knock(rng, 900.0, 0.012), 0.0, 0.4)
    return out


def zap(rng):
    dur = 0.32
    n = s.ns(dur)
    ph = mph = 0.0
    out = [0.0] * n
    for i in range(n):
        t = i / s.SR
        f = 200.0 + 2200.0 * math.exp(-t * 14.0)
        mph += f * 1.5 / s.SR
        ph += f / s.SR + 0.004 * math.sin(s.TWO_PI * mph)
        out[i] = 1.0 if (ph % 1.0) < 0.5 else -1.0
    out = s.biquad(out, "lp", 5000.0, 0.7)
    return s.mul(out, s.env_perc(n, 0.001, 0.1))


def spray(rng):
    dur = 0.75
    n = s.ns(dur)
    nz = s.biquad(s.noise(dur, rng), "hp", 3500.0, 0.7)
    nz = s.biquad(nz, "lp", 9500.0, 0.7)
    flutter = [1.0 + 0.08 * math.sin(s.TWO_PI * 13.0 * i / s.SR) for i in range(n)]
    x = s.mul(nz, flutter)
    return s.mul(x, s.env_points(n, [(0.0, 0.0), (0.03, 1.0), (0.1, 0.85), (0.6, 0.8), (dur, 0.0)]))


# ---------------------------------------------------------------- feedback and rewards

def correct_answer(rng):
    out = s.mix_into([], ins.marimba(M(84), 0.4), 0.0, 0.8)
    s.mix_into(out, ins.glock(M(84), 0.5), 0.0, 0.3)
    s.mix_into(out, ins.marimba(M(91), 0.6), 0.1, 1.0)
    s.mix_into(out, ins.glock(M(91), 0.6), 0.1, 0.35)
    return out


def wrong_answer(rng):
    """Two falling 'bonk' notes: clearly wrong but soft, not a punishment."""
    out = []
    for at, m, dur in ((0.0, M(55), 0.15), (0.17, M(50), 0.3)):
        sq = s.osc(m, dur + 0.08, "square", pw=0.5, vib_rate=9.0, vib_depth=0.25)
        tr = s.osc(m, dur + 0.08, "tri")
        x = [0.45 * a + 0.8 * b for a, b in zip(sq, tr)]
        x = s.biquad(x, "lp", 1100.0, 0.9)
        x = s.mul(x, s.env_adsr(len(x), 0.006, 0.12, 0.45, 0.07, hold=dur))
        s.mix_into(out, x, at, 1.0)
    return out


def level_complete(rng):
    out = []
    beat = 0.12
    line = [(0, 72), (1, 76), (2, 79), (3, 84), (4, 79), (5, 84)]
    for k, m in line:
        s.mix_into(out, ins.lead(M(m), beat * 0.9), k * beat, 0.35)
        s.mix_into(out, ins.marimba(M(m), 0.4), k * beat, 0.5)
    end = 6 * beat
    for m in (72, 76, 79, 84, 88):
        s.mix_into(out, ins.epiano(M(m), 0.9), end, 0.25)
    s.mix_into(out, ins.lead(M(88), 0.7, vib=0.2), end, 0.35)
    s.mix_into(out, ins.bass(M(48), 0.8), end, 0.6)
    s.mix_into(out, ins.sparkle(rng, 0.9), end, 0.8)
    return out


def best_offer(rng):
    out = []
    for at, m, d in ((0.0, 67, 0.09), (0.1, 72, 0.09), (0.2, 76, 0.09)):
        s.mix_into(out, ins.brass(M(m), d), at, 0.4)
    for m in (72, 76, 79, 84):
        s.mix_into(out, ins.brass(M(m), 0.6, bright=1.2), 0.3, 0.28)
    s.mix_into(out, ins.glock(M(96), 0.8), 0.3, 0.35)
    s.mix_into(out, ins.sparkle(rng, 0.8, 18, 3000.0, 6500.0), 0.3, 0.9)
    return out


def perfect_marking(rng):
    out = []
    for k, m in enumerate((72, 76, 79, 83, 84, 88, 91, 96)):
        s.mix_into(out, ins.glock(M(m), 0.6), k * 0.045, 0.35)
    for m in (72, 76, 79, 84):
        s.mix_into(out, ins.epiano(M(m), 0.8), 0.36, 0.25)
    s.mix_into(out, ins.sparkle(rng, 1.0, 16), 0.3, 0.8)
    return out


def bad_marking(rng):
    """Sad trombone 'wah wah wah waaah'."""
    out = []
    notes = ((0.0, 58, 0.28), (0.32, 57, 0.28), (0.64, 56, 0.28), (0.96, 55, 0.75))
    for at, m, d in notes:
        f = M(m)
        x = s.osc(f, d + 0.1, "saw", vib_rate=5.0, vib_depth=0.35 if d > 0.5 else 0.1)
        x = s.biquad(x, "lp", lambda t, f=f: f * (1.5 + 3.0 * min(1.0, t / 0.08) * math.exp(-t * 4.0) + 1.0), 2.5)
        x = s.mul(x, s.env_adsr(len(x), 0.03, 0.1, 0.7, 0.1, hold=d))
        s.mix_into(out, x, at, 1.0)
    return out


def skin_filled(rng):
    out = []
    for k, m in enumerate((79, 83, 86, 91)):
        s.mix_into(out, ins.glock(M(m), 0.6), k * 0.07, 0.4)
        s.mix_into(out, ins.marimba(M(m - 12), 0.4), k * 0.07, 0.4)
    s.mix_into(out, ins.sparkle(rng, 0.6, 10), 0.2, 0.7)
    return out


def skin_unlocked(rng):
    out = []
    for k, m in enumerate((67, 72, 76, 79, 84)):
        s.mix_into(out, ins.brass(M(m), 0.08), k * 0.08, 0.3)
    for m in (72, 76, 79, 84):
        s.mix_into(out, ins.brass(M(m), 0.7), 0.42, 0.22)
        s.mix_into(out, ins.epiano(M(m + 12), 0.9), 0.42, 0.15)
    s.mix_into(out, ins.glock(M(96), 1.0), 0.42, 0.3)
    s.mix_into(out, ins.sparkle(rng, 1.1, 22, 2500.0, 6500.0), 0.42, 1.0)
    s.mix_into(out, ins.bass(M(48), 0.8), 0.42, 0.4)
    return out


def unlock(rng):
    out = _knock(rng, 1800.0, 0.01)
    s.mix_into(out, _knock(rng, 2600.0, 0.008), 0.07, 0.8)
    for k, m in enumerate((84, 88, 91, 96)):
        s.mix_into(out, ins.glock(M(m), 0.5), 0.15 + k * 0.06, 0.35)
    s.mix_into(out, ins.sparkle(rng, 0.5, 8), 0.3, 0.6)
    return out


def new_level(rng):
    out = s.gain(_whoosh(rng, 0.45, 300.0, 5000.0, 1.2), 2.0)
    for m in (60, 64, 67, 72):
        s.mix_into(out, ins.brass(M(m), 0.55), 0.42, 0.25)
    s.mix_into(out, ins.kick(), 0.42, 0.5)
    s.mix_into(out, ins.glock(M(84), 0.9), 0.42, 0.4)
    s.mix_into(out, ins.glock(M(91), 0.9), 0.54, 0.3)
    s.mix_into(out, ins.sparkle(rng, 0.8, 12), 0.45, 0.8)
    return out


# ---------------------------------------------------------------- voices

def _crowd_bed(rng, dur, words, voices, semis):
    out = s.zeros(dur)
    for k, (w, v) in enumerate(zip(words, voices)):
        x = vo.speak(w, v, speed=rng.randint(150, 190), pitch=rng.randint(40, 80),
                     effects=("pitch", str(semis[k % len(semis)] * 100)))
        s.mix_into(out, x, rng.uniform(0.0, 0.12), rng.uniform(0.25, 0.4))
    murmur = s.biquad(s.noise(dur, rng, "pink"), "bp", 900.0, 0.8)
    swell = s.env_points(len(murmur), [(0.0, 0.0), (0.12, 1.0), (dur - 0.3, 0.6), (dur, 0.0)])
    s.mix_into(out, s.mul(murmur, swell), 0, 0.25)
    return out


def _cheer(rng, lead_voice, lead_pitch, shift_cents, crowd_voices, crowd_semis):
    lead = vo.speak("Hooray!", lead_voice, speed=165, pitch=lead_pitch,
                    effects=("pitch", str(shift_cents)) if shift_cents else ())
    dur = len(lead) / s.SR + 0.1
    bed = _crowd_bed(rng, dur, ["Hooray!", "Yay!", "Hooray!", "Woo!", "Yay!"], crowd_voices, crowd_semis)
    out = s.mix_into(bed, lead, 0.03, 1.0)
    return vo.sox_effects(out, "reverb", "20", "50", "30")


def hurray_male(rng):
    return _cheer(rng, "en+m3", 55, 0, ["en+m1", "en+m4", "en+f2", "en+m7", "en+f4"], [0, 3, 5])


def hurray_female(rng):
    return _cheer(rng, "en+f3", 75, 250, ["en+f1", "en+f4", "en+m3", "en+f2", "en+f5"], [3, 5, 7])


def happy(rng):
    x = vo.speak("Yay!", "en+f4", speed=170, pitch=90, effects=("pitch", "500"))
    out = s.gain(x, 1.0)
    s.mix_into(out, ins.glock(M(84), 0.4), 0.0, 0.25)
    s.mix_into(out, ins.glock(M(91), 0.5), 0.09, 0.3)
    return vo.sox_effects(out, "reverb", "15", "50", "20")


def sad(rng):
    """A small crowd going 'aww', sliding down."""
    dur = 1.3
    out = s.zeros(dur)
    for k, (v, semi) in enumerate((("en+f3", 4), ("en+m3", 0), ("en+f2", 7), ("en+m1", 2))):
        x = vo.speak("Aw", v, speed=80, pitch=60,
                     effects=("pitch", str(semi * 100), "bend", "0.15,-500,0.7"))
        s.mix_into(out, x, rng.uniform(0.0, 0.06), 1.0 if k == 0 else 0.55)
    return vo.sox_effects(out, "reverb", "25", "50", "30")
