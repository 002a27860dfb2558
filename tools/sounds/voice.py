"""espeak-ng and sox wrappers: spoken cheers and sox effect passes, read back as float lists."""
import os
import shutil
import subprocess
import tempfile
import wave
import struct

import synth as s


def require_tools():
    missing = [t for t in ("sox", "espeak-ng") if shutil.which(t) is None]
    if missing:
        raise SystemExit(
            "missing tools: %s (apt-get install -y sox libsox-fmt-all espeak-ng)" % ", ".join(missing))


def read_wav(path):
    with wave.open(path, "rb") as w:
        assert w.getsampwidth() == 2, path
        ch = w.getnchannels()
        raw = w.readframes(w.getnframes())
    vals = struct.unpack("<%dh" % (len(raw) // 2), raw)
    if ch > 1:
        vals = [sum(vals[i:i + ch]) / ch for i in range(0, len(vals), ch)]
    return [v / 32768.0 for v in vals]


def write_wav(path, x):
    data = struct.pack("<%dh" % len(x), *(max(-32767, min(32767, int(round(v * 32767.0)))) for v in x))
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(s.SR)
        w.writeframes(data)


def _run(cmd):
    r = subprocess.run(cmd, stdout=subprocess.PIPE, stderr=subprocess.PIPE)
    if r.returncode != 0:
        raise RuntimeError("%s failed: %s" % (cmd[0], r.stderr.decode(errors="replace")))


def sox_effects(x, *effects):
    """Runs a float signal through sox effects (e.g. 'reverb', '20') and returns the result.

    -R keeps sox repeatable and -D stops it adding random dither, so reruns give identical files.
    """
    with tempfile.TemporaryDirectory() as d:
        src, dst = os.path.join(d, "in.wav"), os.path.join(d, "out.wav")
        # Headroom: sox effects may gain up; the caller normalises afterwards.
        write_wav(src, [v * 0.5 for v in x])
        _run(["sox", "-R", "-V1", src, "-D", "-r", str(s.SR), "-c", "1", "-b", "16", dst] + list(effects))
        return [v * 2.0 for v in read_wav(dst)]


def speak(text, voice="en+m3", speed=160, pitch=50, effects=()):
    """Renders text with espeak-ng, converted to SR mono, optionally through sox effects."""
    with tempfile.TemporaryDirectory() as d:
        raw, dst = os.path.join(d, "raw.wav"), os.path.join(d, "out.wav")
        _run(["espeak-ng", "-v", voice, "-s", str(speed), "-p", str(pitch), "-w", raw, text])
        _run(["sox", "-R", "-V1", raw, "-D", "-r", str(s.SR), "-c", "1", "-b", "16", dst] + list(effects))
        x = read_wav(dst)
    # espeak pads with silence: drop the lead-in so cheers land on the beat.
    p = s.peak(x)
    start = 0
    while start < len(x) and abs(x[start]) < p * 0.02:
        start += 1
    return x[max(0, start - s.ns(0.01)):]


def encode_ogg(x, path, quality=5):
    with tempfile.TemporaryDirectory() as d:
        src = os.path.join(d, "in.wav")
        write_wav(src, x)
        _run(["sox", "-R", "-V1", src, "-C", str(quality), path])
