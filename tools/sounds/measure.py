#!/usr/bin/env python3
"""Measures every clip with `sox FILE -n stat` and rewrites the table in tools/sounds/README.md.

Usage: python3 tools/sounds/measure.py content/sounds
"""
import math
import os
import re
import subprocess
import sys

WHAT = {
    "button_click": "Short UI click: falling blip plus a tiny noise tick",
    "bell": "Electric school bell ringing about 1.3 s, then ringing out",
    "best_offer": "Bright brass fanfare sting with a glockenspiel sparkle",
    "confirm": "Two-note rising chime",
    "hurray_male": "Male 'Hooray!' (espeak-ng en+m3) over a small crowd of 'yay's, light room reverb",
    "hurray_female": "Female 'Hooray!' (espeak-ng en+f3, pitched up 2.5 semitones) over a small crowd",
    "kids_clap": "A class of 24 kids clapping, tailing off",
    "correct_answer": "Marimba and glockenspiel 'ding-ding', rising a fifth",
    "wrong_answer": "Two soft falling 'bonk' notes",
    "question_appear": "Rising swoop landing on a glockenspiel ping",
    "level_complete": "Happy arpeggio jingle ending on a major chord with sparkle",
    "perfect_marking": "Fast glockenspiel glissando up into a chord with sparkle",
    "bad_marking": "Sad trombone 'wah wah wah waaah'",
    "marker_stroke": "Felt-tip pen squeak, two short strokes",
    "tick": "Pen drawing a tick (short down, long up stroke) with a faint high ping",
    "cross": "Pen drawing a cross (two strokes) with a soft low thud",
    "whistle": "Sports whistle blast with pea trill",
    "buzzer": "Game-show buzzer",
    "shelf_full": "Two wooden knocks and a falling two-note 'no room'",
    "book_appear": "Soft whoosh and pop with a tiny ping",
    "grab": "Quick rising blip with a light tap",
    "placed": "Wooden knock of an object set down",
    "placed_wrong": "Dull thud and a falling 'bonk'",
    "sharpener": "Crank pencil sharpener grinding, about 1 s",
    "duster": "Board duster rubbing back and forth",
    "footsteps": "Four footsteps (heel and toe)",
    "zap": "Falling laser zap",
    "spray": "Aerosol spray hiss",
    "aim": "Rising wobbly aiming tone ending on a ping",
    "panel_open": "Upward whoosh with a pop",
    "panel_close": "Downward whoosh with a soft thud",
    "skin_filled": "Short rising glockenspiel and marimba arpeggio",
    "skin_unlocked": "Brass arpeggio into a big chord with shimmer",
    "fill_loop": "Seamless 0.8 s loop: endlessly rising whirr with 8 ticks",
    "new_level": "Rising whoosh into a brass chord hit",
    "new_level_button": "Chunky button press with a two-note chime",
    "unlock": "Lock clicks then a rising glockenspiel run",
    "scroll": "Slot-machine reel ticks slowing to a stop, ends on a ding",
    "happy": "Cheerful high 'Yay!' voice with a two-note glockenspiel",
    "sad": "A few voices going 'aww', sliding down",
    "scuffle": "Seamless 2 s loop: kids scuffling, thumps, swishes, shuffling feet and shouts",
    "menu_music": "Cheerful 24 s tune at 120 BPM (12 bars), seamless loop, Ogg Vorbis",
}


def stat(path):
    r = subprocess.run(["sox", path, "-n", "stat"], stdout=subprocess.PIPE, stderr=subprocess.PIPE)
    text = r.stderr.decode()

    def grab(label):
        m = re.search(label + r":\s+(-?[0-9.]+)", text)
        return float(m.group(1))

    pk = max(abs(grab(r"Maximum amplitude")), abs(grab(r"Minimum amplitude")))
    return grab(r"Length \(seconds\)"), pk, grab(r"RMS\s+amplitude")


def db(v):
    return 20.0 * math.log10(v) if v > 0 else float("-inf")


def main(argv):
    if len(argv) < 2:
        raise SystemExit(__doc__)
    d = argv[1]
    rows = ["| File | What it is | Length (s) | Peak (dBFS) | RMS (dBFS) | Size (KB) |",
            "|---|---|---:|---:|---:|---:|"]
    total = 0
    for name in sorted(os.listdir(d)):
        stem, ext = os.path.splitext(name)
        if ext not in (".wav", ".ogg"):
            continue
        path = os.path.join(d, name)
        length, pk, rms = stat(path)
        size = os.path.getsize(path)
        total += size
        rows.append("| `%s` | %s | %.2f | %.2f | %.2f | %d |" % (
            name, WHAT.get(stem, "?"), length, db(pk), db(rms), round(size / 1024)))
    rows.append("| **total** | | | | | **%d** |" % round(total / 1024))
    table = "\n".join(rows)
    print(table)
    readme = os.path.join(os.path.dirname(os.path.abspath(__file__)), "README.md")
    text = open(readme).read()
    start, end = "<!-- measurements -->", "<!-- /measurements -->"
    a, b = text.index(start) + len(start), text.index(end)
    open(readme, "w").write(text[:a] + "\n" + table + "\n" + text[b:])


if __name__ == "__main__":
    main(sys.argv)
