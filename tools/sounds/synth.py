"""Small DSP toolkit for the clip generator: oscillators, envelopes, filters, mixing.

Signals are plain lists of floats at SR Hz, nominally in [-1, 1].
"""
import math

SR = 22050
TWO_PI = 2.0 * math.pi


def ns(sec):
    """Seconds to a whole number of samples."""
    return int(round(sec * SR))


def zeros(sec):
    return [0.0] * ns(sec)


def midi(m):
    return 440.0 * 2.0 ** ((m - 69) / 12.0)


# ---------------------------------------------------------------- oscillators

def _polyblep(t, dt):
    # Smooths the jump of a naive saw/square so high notes do not alias into hash.
    if t < dt:
        t /= dt
        return t + t - t * t - 1.0
    if t > 1.0 - dt:
        t = (t - 1.0) / dt
        return t * t + t + t + 1.0
    return 0.0


def osc(freq, dur, shape="sine", phase=0.0, vib_rate=0.0, vib_depth=0.0, pw=0.5):
    """One oscillator. freq is Hz or a function of time in seconds.

    vib_depth is in semitones; pw is the square's pulse width.
    """
    n = ns(dur)
    out = [0.0] * n
    ph = phase
    fn = freq if callable(freq) else None
    f = 0.0 if fn else float(freq)
    for i in range(n):
        t = i / SR
        if fn:
            f = fn(t)
        ff = f
        if vib_depth:
            ff = f * 2.0 ** (vib_depth * math.sin(TWO_PI * vib_rate * t) / 12.0)
        dt = ff / SR
        if shape == "sine":
            v = math.sin(TWO_PI * ph)
        elif shape == "tri":
            v = 4.0 * abs(ph - 0.5) - 1.0
        elif shape == "saw":
            v = 2.0 * ph - 1.0 - _polyblep(ph, dt)
        elif shape == "square":
            v = (1.0 if ph < pw else -1.0) + _polyblep(ph, dt) - _polyblep((ph + 1.0 - pw) % 1.0, dt)
        else:
            raise ValueError(shape)
        out[i] = v
        ph += dt
        ph -= math.floor(ph)
    return out


def partials(freq, dur, parts, vib_rate=0.0, vib_depth=0.0):
    """Sum of decaying sines: parts = [(ratio, gain, decay_seconds), ...].

    Ratios may be inharmonic (bells, bars). Partials above Nyquist are skipped.
    """
    n = ns(dur)
    out = [0.0] * n
    for ratio, gain, decay in parts:
        f = freq * ratio
        if f >= SR * 0.45:
            continue
        k = math.exp(-1.0 / (decay * SR)) if decay > 0 else 1.0
        a = gain
        ph = 0.0
        step = f / SR
        for i in range(n):
            if vib_depth:
                ff = step * 2.0 ** (vib_depth * math.sin(TWO_PI * vib_rate * i / SR) / 12.0)
            else:
                ff = step
            out[i] += a * math.sin(TWO_PI * ph)
            ph += ff
            a *= k
    # 1.5 ms onset: a strike, not a click.
    m = min(n, ns(0.0015))
    for i in range(m):
        out[i] *= i / m
    return taper(out)


def pulse(freq, dur, pw=0.5, vib_rate=0.0, vib_depth=0.0, max_harmonic_hz=8000.0):
    """Band-limited pulse wave built from its Fourier series: no aliasing, even with vibrato."""
    n = ns(dur)
    top = min(max_harmonic_hz, SR * 0.45)
    count = max(1, int(top / (freq * 1.02)))
    coef = [(4.0 / (k * math.pi)) * math.sin(math.pi * k * pw) for k in range(1, count + 1)]
    out = [0.0] * n
    ph = 0.0
    step = freq / SR
    for i in range(n):
        if vib_depth:
            dt = step * 2.0 ** (vib_depth * math.sin(TWO_PI * vib_rate * i / SR) / 12.0)
        else:
            dt = step
        base = TWO_PI * (ph - pw * 0.5)
        v = 0.0
        for k, c in enumerate(coef, 1):
            v += c * math.cos(k * base)
        out[i] = v * 0.5
        ph += dt
        ph -= math.floor(ph)
    return out


def saw(freq, dur, phase=0.0, max_harmonic_hz=8000.0):
    """Band-limited sawtooth from its Fourier series (brass, trombone)."""
    n = ns(dur)
    top = min(max_harmonic_hz, SR * 0.45)
    count = max(1, int(top / freq))
    coef = [(2.0 / (k * math.pi)) * (1 if k % 2 else -1) for k in range(1, count + 1)]
    w = TWO_PI * freq / SR
    p0 = TWO_PI * phase
    out = [0.0] * n
    for i in range(n):
        base = w * i + p0
        v = 0.0
        for k, c in enumerate(coef, 1):
            v += c * math.sin(k * base)
        out[i] = v
    return out


def taper(x, sec=0.008):
    """Short fade at the very end of a note buffer so a cut-off decay cannot click."""
    m = min(len(x), ns(sec))
    n = len(x)
    for i in range(m):
        x[n - 1 - i] *= i / m
    return x


def fm(freq, dur, ratio, index, index_decay, carrier_decay=0.0):
    """Two-operator FM voice; the index fades with index_decay seconds (e-piano, bells)."""
    n = ns(dur)
    out = [0.0] * n
    ki = math.exp(-1.0 / (index_decay * SR))
    kc = math.exp(-1.0 / (carrier_decay * SR)) if carrier_decay > 0 else 1.0
    idx = index
    amp = 1.0
    wc = TWO_PI * freq / SR
    wm = wc * ratio
    for i in range(n):
        out[i] = amp * math.sin(wc * i + idx * math.sin(wm * i))
        idx *= ki
        amp *= kc
    return out


def noise(dur, rng, kind="white"):
    n = ns(dur)
    if kind == "white":
        return [rng.uniform(-1.0, 1.0) for _ in range(n)]
    if kind == "pink":
        # Paul Kellet's economical pink filter.
        b0 = b1 = b2 = 0.0
        out = [0.0] * n
        for i in range(n):
            w = rng.uniform(-1.0, 1.0)
            b0 = 0.99765 * b0 + w * 0.0990460
            b1 = 0.96300 * b1 + w * 0.2965164
            b2 = 0.57000 * b2 + w * 1.0526913
            out[i] = (b0 + b1 + b2 + w * 0.1848) * 0.25
        return out
    raise ValueError(kind)


# ---------------------------------------------------------------- envelopes

def env_adsr(n, a, d, s, r, hold=None):
    """ADSR over n samples; hold is the time the key is down (default: until the release fits)."""
    na, nd, nr = ns(a), ns(d), ns(r)
    nh = n - nr if hold is None else ns(hold)
    out = [0.0] * n
    rel_from = s
    for i in range(n):
        if i < nh:
            if i < na:
                v = (i + 1) / max(1, na)
            elif i < na + nd:
                v = 1.0 - (1.0 - s) * (i - na) / max(1, nd)
            else:
                v = s
            rel_from = v
        else:
            j = i - nh
            v = rel_from * max(0.0, 1.0 - j / max(1, nr))
        out[i] = v
    return out


def env_perc(n, attack, decay, curve=1.0):
    """Fast attack then exponential decay (decay = time constant, seconds)."""
    na = max(1, ns(attack))
    k = math.exp(-1.0 / (decay * SR))
    out = [0.0] * n
    v = 1.0
    for i in range(n):
        if i < na:
            out[i] = ((i + 1) / na) ** curve
        else:
            v *= k
            out[i] = v
    return taper(out)


def env_points(n, points):
    """Piecewise-linear envelope through (time_seconds, level) points."""
    out = [0.0] * n
    pts = sorted(points)
    j = 0
    for i in range(n):
        t = i / SR
        while j < len(pts) - 2 and t > pts[j + 1][0]:
            j += 1
        t0, v0 = pts[j]
        t1, v1 = pts[min(j + 1, len(pts) - 1)]
        if t <= t0:
            out[i] = v0
        elif t >= t1:
            out[i] = v1
        else:
            out[i] = v0 + (v1 - v0) * (t - t0) / (t1 - t0)
    return out


def mul(x, e):
    return [a * b for a, b in zip(x, e)]


def gain(x, g):
    return [a * g for a in x]


# ---------------------------------------------------------------- filters

def onepole_lp(x, cutoff):
    a = 1.0 - math.exp(-TWO_PI * cutoff / SR)
    y = 0.0
    out = [0.0] * len(x)
    for i, v in enumerate(x):
        y += a * (v - y)
        out[i] = y
    return out


def onepole_hp(x, cutoff):
    lp = onepole_lp(x, cutoff)
    return [a - b for a, b in zip(x, lp)]


def _biquad_coeffs(kind, f, q):
    f = min(max(f, 10.0), SR * 0.49)
    w = TWO_PI * f / SR
    cw, sw = math.cos(w), math.sin(w)
    al = sw / (2.0 * q)
    if kind == "lp":
        b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
    elif kind == "hp":
        b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
    elif kind == "bp":  # constant 0 dB peak gain
        b0, b1, b2 = al, 0.0, -al
    else:
        raise ValueError(kind)
    a0, a1, a2 = 1 + al, -2 * cw, 1 - al
    return b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0


def biquad(x, kind, freq, q=0.707, block=16):
    """RBJ biquad. freq may be a function of time (coefficients refreshed every block samples)."""
    fn = freq if callable(freq) else None
    b0, b1, b2, a1, a2 = _biquad_coeffs(kind, freq(0.0) if fn else freq, q)
    x1 = x2 = y1 = y2 = 0.0
    out = [0.0] * len(x)
    for i, v in enumerate(x):
        if fn and i % block == 0:
            b0, b1, b2, a1, a2 = _biquad_coeffs(kind, fn(i / SR), q)
        y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, v, y1, y
        out[i] = y
    return out


def resonator(x, freq, decay):
    """Two-pole resonator ringing at freq with the given decay time constant.

    Scaled so a unit impulse rings at unit amplitude, whatever the decay.
    """
    r = math.exp(-1.0 / (decay * SR))
    w = TWO_PI * freq / SR
    c1 = 2.0 * r * math.cos(w)
    c2 = -r * r
    g = math.sin(w)
    y1 = y2 = 0.0
    out = [0.0] * len(x)
    for i, v in enumerate(x):
        y = g * v + c1 * y1 + c2 * y2
        y2, y1 = y1, y
        out[i] = y
    return out


def modal(x, modes):
    """Bank of resonators: modes = [(freq, decay, gain), ...]."""
    out = [0.0] * len(x)
    for f, d, g in modes:
        if f >= SR * 0.45:
            continue
        r = resonator(x, f, d)
        for i, v in enumerate(r):
            out[i] += g * v
    return out


def softclip(x, drive=1.0):
    t = math.tanh(drive)
    return [math.tanh(drive * v) / t for v in x]


# ---------------------------------------------------------------- mixing

def mix_into(dst, src, at=0.0, g=1.0, wrap=False):
    """Adds src into dst starting at `at` seconds; grows dst unless wrap (loops) is set."""
    o = ns(at) if isinstance(at, float) else at
    n = len(dst)
    if wrap:
        for i, v in enumerate(src):
            dst[(o + i) % n] += g * v
        return dst
    need = o + len(src)
    if need > n:
        dst.extend([0.0] * (need - n))
    for i, v in enumerate(src):
        dst[o + i] += g * v
    return dst


def concat(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def peak(x):
    return max((abs(v) for v in x), default=0.0)


def normalise(x, dbfs=-3.0):
    p = peak(x)
    if p <= 0.0:
        return x
    g = 10.0 ** (dbfs / 20.0) / p
    return [v * g for v in x]


def limit(x, reduce_db, lookahead=0.002, release=0.06):
    """Look-ahead peak limiter: pulls the loudest transients down by reduce_db so the body of a
    spiky clip (claps, steps, voices) sits louder once normalised. No hard clipping involved."""
    if reduce_db <= 0:
        return x
    thr = peak(x) * 10.0 ** (-reduce_db / 20.0)
    n = len(x)
    want = [min(1.0, thr / abs(v)) if v else 1.0 for v in x]
    la = max(1, ns(lookahead))
    # Minimum over the next `la` samples, then a moving average of the same length: the gain
    # is already down when each peak arrives, and changes smoothly.
    ahead = [min(want[i:i + la]) for i in range(n)]
    avg = [0.0] * n
    acc = 0.0
    for i in range(n):
        acc += ahead[i]
        if i >= la:
            acc -= ahead[i - la]
        avg[i] = acc / min(i + 1, la) if i >= la else min(ahead[: i + 1])
    k = 1.0 - math.exp(-1.0 / (release * SR))
    g = 1.0
    out = [0.0] * n
    for i in range(n):
        g = min(avg[i], g + (1.0 - g) * k)
        out[i] = x[i] * g
    return out


def trim_tail(x, threshold_db=-66.0, keep=0.01):
    """Cuts the inaudible tail so clips do not carry seconds of near-silence."""
    thr = peak(x) * 10.0 ** (threshold_db / 20.0)
    end = len(x)
    while end > 0 and abs(x[end - 1]) < thr:
        end -= 1
    return x[: min(len(x), end + ns(keep))]


def fade(x, fade_in=0.002, fade_out=0.012):
    """Raised-cosine fades at both ends so no clip starts or stops with a click."""
    out = list(x)
    n = len(out)
    fi, fo = min(ns(fade_in), n // 2), min(ns(fade_out), n // 2)
    for i in range(fi):
        out[i] *= 0.5 - 0.5 * math.cos(math.pi * i / fi)
    for i in range(fo):
        out[n - 1 - i] *= 0.5 - 0.5 * math.cos(math.pi * i / fo)
    if n:
        out[0] = 0.0
        out[-1] = 0.0
    return out


def remove_dc(x, wrap=False):
    if wrap:
        m = sum(x) / max(1, len(x))
        return [v - m for v in x]
    return onepole_hp(x, 15.0)


def finish(x, dbfs=-3.0, loop=False, fade_in=0.002, fade_out=0.012, trim=True, limit_db=0.0):
    """Final polish every clip gets: DC removal, tail trim, click-free ends, peak normalise."""
    x = remove_dc(x, wrap=loop)
    x = limit(x, limit_db)
    if not loop:
        if trim:
            x = trim_tail(x)
        x = fade(x, fade_in, fade_out)
    return normalise(x, dbfs)
