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


if __name__ == "__main__":
    main(sys.argv)
