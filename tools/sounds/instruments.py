"""Pitched and percussive voices shared by the jingles and the menu tune."""
import math

import synth as s


def marimba(freq, dur=0.6, bright=1.0):
    parts = [(1.0, 1.0, 0.22), (3.93, 0.22 * bright, 0.05), (9.2, 0.06 * bright, 0.02)]
    x = s.partials(freq, dur, parts)
    return s.mul(x, s.env_perc(len(x), 0.002, dur))


def glock(freq, dur=0.9):
    parts = [(1.0, 1.0, 0.35), (2.76, 0.35, 0.12), (5.40, 0.18, 0.05), (8.93, 0.08, 0.03)]
    x = s.partials(freq, dur, parts)
    return s.mul(x, s.env_perc(len(x), 0.001, dur))


def chime(freq, dur=0.7):
    """Soft sine ding with a touch of octave, for UI confirmations."""
    parts = [(1.0, 1.0, dur * 0.45), (2.0, 0.25, dur * 0.2), (3.0, 0.08, dur * 0.1)]
    x = s.partials(freq, dur, parts)
    return s.mul(x, s.env_perc(len(x), 0.003, dur))


def epiano(freq, dur=0.5, vel=1.0):
    x = s.fm(freq, dur + 0.15, 1.0, 1.4 * vel, 0.18)
    return s.mul(x, s.env_adsr(len(x), 0.004, 0.25, 0.45, 0.15, hold=dur))


def lead(freq, dur, vib=0.12, cutoff_mul=3.5):
    """Soft square lead: pulse wave, gentle low-pass, delayed vibrato."""
    total = dur + 0.08
    x = s.pulse(freq, total, pw=0.35, vib_rate=5.5, vib_depth=vib, max_harmonic_hz=freq * cutoff_mul * 2.5)
    x = s.biquad(x, "lp", min(freq * cutoff_mul, 6000.0), 0.8)
    return s.mul(x, s.env_adsr(len(x), 0.006, 0.08, 0.7, 0.08, hold=dur))


def brass(freq, dur, bright=1.0):
    """Two detuned saws with an opening filter: fanfare brass."""
    total = dur + 0.12
    a = s.saw(freq * 1.003, total)
    b = s.saw(freq * 0.997, total, phase=0.37)
    x = [0.5 * (p + q) for p, q in zip(a, b)]

    def cut(t):
        opening = min(1.0, t / 0.05)
        return freq * (1.5 + 4.5 * bright * opening * math.exp(-t * 2.0) + 1.5 * bright)

    x = s.biquad(x, "lp", cut, 1.1)
    return s.mul(x, s.env_adsr(len(x), 0.012, 0.1, 0.75, 0.1, hold=dur))


def bass(freq, dur):
    total = dur + 0.05
    t = s.osc(freq, total, "tri")
    sub = s.osc(freq, total, "sine")
    x = [0.6 * a + 0.5 * b for a, b in zip(t, sub)]
    x = s.onepole_lp(x, 900.0)
    return s.mul(x, s.env_adsr(len(x), 0.004, 0.15, 0.55, 0.05, hold=dur))


def kick(rng=None, punch=1.0):
    dur = 0.32
    n = s.ns(dur)
    out = [0.0] * n
    ph = 0.0
    for i in range(n):
        t = i / s.SR
        f = 48.0 + 110.0 * math.exp(-t * 30.0)
        ph += f / s.SR
        out[i] = math.sin(s.TWO_PI * ph) * math.exp(-t * 9.0)
    click = [math.exp(-i / 40.0) * (1 if i % 2 else -1) * 0.15 * punch for i in range(120)]
    s.mix_into(out, s.onepole_lp(click, 3000.0))
    return out


def snare(rng, dur=0.18, tone=190.0):
    nz = s.biquad(s.noise(dur, rng), "bp", 2200.0, 0.7)
    nz = s.mul(nz, s.env_perc(len(nz), 0.001, 0.05))
    body = s.mul(s.osc(tone, dur), s.env_perc(s.ns(dur), 0.001, 0.03))
    return [1.2 * a + 0.5 * b for a, b in zip(nz, body)]


def clap(rng, dur=0.2):
    """Hand clap: three fast noise bursts then a short tail."""
    n = s.ns(dur)
    nz = s.biquad(s.noise(dur, rng), "bp", 1300.0, 1.2)
    e = [0.0] * n
    for start, decay in ((0.0, 0.004), (0.009, 0.004), (0.018, 0.035)):
        o = s.ns(start)
        for i in range(o, n):
            e[i] = max(e[i], math.exp(-(i - o) / (decay * s.SR)))
    return s.mul(nz, e)


def hat(rng, dur=0.06, open_=False):
    nz = s.biquad(s.noise(dur, rng), "hp", 7000.0, 0.7)
    return s.mul(nz, s.env_perc(len(nz), 0.0005, 0.05 if open_ else 0.012))


def shaker(rng, dur=0.08):
    nz = s.biquad(s.noise(dur, rng), "bp", 6000.0, 1.0)
    return s.mul(nz, s.env_points(len(nz), [(0.0, 0.0), (0.02, 1.0), (dur, 0.0)]))


def sparkle(rng, dur=0.8, count=14, low=2000.0, high=5000.0):
    """Scattered tiny high glock pings: the 'magic' shimmer on rewards."""
    out = s.zeros(dur)
    for _ in range(count):
        f = rng.uniform(low, high)
        t = rng.uniform(0.0, dur * 0.7)
        ping = s.partials(f, 0.25, [(1.0, 1.0, 0.05), (2.76, 0.2, 0.02)])
        s.mix_into(out, ping, t, rng.uniform(0.08, 0.2))
    return out
