#!/usr/bin/env python3
"""Synthesises the game's sound set.

Usage: python3 tools/sounds/generate.py content/sounds [clip_name ...]

Needs Python 3 (standard library only) plus the sox and espeak-ng command-line tools:
    apt-get install -y sox libsox-fmt-all espeak-ng
Every clip has its own fixed random seed, so reruns reproduce the same files.
"""
import multiprocessing
import os
import random
import sys
import zlib

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import clips  # noqa: E402
import loops  # noqa: E402
import synth  # noqa: E402
import voice  # noqa: E402

# name: (function, options). Loops are left unfaded so they wrap without a seam.
CLIPS = {
    "button_click": (clips.button_click, {}),
    "bell": (clips.bell, {"fade_out": 0.08}),
    "best_offer": (clips.best_offer, {}),
    "confirm": (clips.confirm, {}),
    "hurray_male": (clips.hurray_male, {"fade_out": 0.1, "limit": 6}),
    "hurray_female": (clips.hurray_female, {"fade_out": 0.1, "limit": 6}),
    "kids_clap": (clips.kids_clap, {"fade_out": 0.1, "limit": 6}),
    "correct_answer": (clips.correct_answer, {}),
    "wrong_answer": (clips.wrong_answer, {}),
    "question_appear": (clips.question_appear, {}),
    "level_complete": (clips.level_complete, {}),
    "perfect_marking": (clips.perfect_marking, {}),
    "bad_marking": (clips.bad_marking, {}),
    "marker_stroke": (clips.marker_stroke, {}),
    "tick": (clips.tick, {"limit": 3}),
    "cross": (clips.cross, {}),
    "whistle": (clips.whistle, {}),
    "buzzer": (clips.buzzer, {}),
    "shelf_full": (clips.shelf_full, {}),
    "book_appear": (clips.book_appear, {}),
    "grab": (clips.grab, {}),
    "placed": (clips.placed, {"limit": 4}),
    "placed_wrong": (clips.placed_wrong, {}),
    "sharpener": (clips.sharpener, {}),
    "duster": (clips.duster, {}),
    "footsteps": (clips.footsteps, {"limit": 6}),
    "zap": (clips.zap, {}),
    "spray": (clips.spray, {}),
    "aim": (clips.aim, {}),
    "panel_open": (clips.panel_open, {}),
    "panel_close": (clips.panel_close, {}),
    "skin_filled": (clips.skin_filled, {}),
    "skin_unlocked": (clips.skin_unlocked, {"limit": 3}),
    "fill_loop": (loops.fill_loop, {"loop": True}),
    "new_level": (clips.new_level, {"limit": 3}),
    "new_level_button": (clips.new_level_button, {}),
    "unlock": (clips.unlock, {}),
    "scroll": (clips.scroll, {"limit": 5}),
    "happy": (clips.happy, {"fade_out": 0.05, "limit": 3}),
    "sad": (clips.sad, {"fade_out": 0.1, "limit": 3}),
    # Vorbis may overshoot a little when decoded, hence the extra headroom.
    "menu_music": (loops.menu_music, {"loop": True, "ogg": True, "dbfs": -3.1}),
}


def build(args):
    name, out_dir = args
    fn, opt = CLIPS[name]
    rng = random.Random(zlib.crc32(name.encode()))
    x = fn(rng)
    x = synth.finish(x, dbfs=opt.get("dbfs", -3.0), loop=opt.get("loop", False),
                     fade_out=opt.get("fade_out", 0.012), limit_db=opt.get("limit", 0.0))
    if opt.get("ogg"):
        path = os.path.join(out_dir, name + ".ogg")
        voice.encode_ogg(x, path)
    else:
        path = os.path.join(out_dir, name + ".wav")
        voice.write_wav(path, x)
    return path, len(x) / synth.SR


def main(argv):
    if len(argv) < 2:
        raise SystemExit(__doc__)
    voice.require_tools()
    out_dir = argv[1]
    names = argv[2:] or list(CLIPS)
    unknown = [n for n in names if n not in CLIPS]
    if unknown:
        raise SystemExit("unknown clips: " + ", ".join(unknown))
    os.makedirs(out_dir, exist_ok=True)
    with multiprocessing.Pool() as pool:
        for path, secs in pool.imap(build, [(n, out_dir) for n in names]):
            print("%-40s %6.2f s" % (path, secs))


def scuffle(rng):
    """Two seconds of kids scuffling, looped: shuffling feet, thumps, cloth swishes and shouts."""
    import math
    period = 2.0
    out = synth.zeros(period)

    def thump(t, g):
        dur = 0.16
        body = synth.mul(synth.osc(70.0 + 30.0 * rng.random(), dur), synth.env_perc(synth.ns(dur), 0.002, 0.05))
        slap = synth.mul(synth.biquad(synth.noise(dur, rng, "pink"), "lp", 700.0, 0.8), synth.env_perc(synth.ns(dur), 0.001, 0.03))
        synth.mix_into(out, [1.2 * a + 2.2 * b for a, b in zip(body, slap)], t, g, wrap=True)

    def swish(t, g):
        dur = 0.22
        n = synth.ns(dur)
        air = synth.biquad(synth.noise(dur, rng), "bp", lambda u: 900.0 + 2600.0 * u / dur, 1.1)
        shape = [math.sin(math.pi * i / n) ** 2 for i in range(n)]
        synth.mix_into(out, synth.mul(air, shape), t, g, wrap=True)

    def scuff(t, g):
        dur = 0.12
        grit = synth.biquad(synth.noise(dur, rng), "bp", 2200.0 + 800.0 * rng.random(), 0.9)
        synth.mix_into(out, synth.mul(grit, synth.env_perc(synth.ns(dur), 0.01, 0.05)), t, g, wrap=True)

    for k in range(7):
        thump(k * period / 7 + rng.uniform(-0.05, 0.05), 0.9 if k % 3 else 1.2)
    for k in range(6):
        swish(k * period / 6 + 0.11 + rng.uniform(-0.04, 0.04), 0.5)
    for k in range(12):
        scuff(k * period / 12 + rng.uniform(0.0, 0.05), 0.25)
    for text, v, at, semi in (("Hey!", "en+m3", 0.25, 300), ("Stop it!", "en+f3", 1.05, 500), ("Ow!", "en+m1", 1.6, 200)):
        x = voice.speak(text, v, speed=190, pitch=70, effects=("pitch", str(semi)))
        synth.mix_into(out, x, at, 0.45, wrap=True)
    wet = voice.sox_effects(out, "reverb", "20", "50", "30")
    # The reverb's tail wraps round to the start, so the loop has no seam.
    looped = wet[:len(out)]
    for i, v in enumerate(wet[len(out):]):
        looped[i % len(out)] += v
    return looped


CLIPS["scuffle"] = (scuffle, {"loop": True, "limit": 3})


if __name__ == "__main__":
    main(sys.argv)
