#!/usr/bin/env python3
"""Measures the mix of a whole line: the peak, the music's level, each sound's level over the music and
each sound's spectral centroid, and (given the limiter's gain) how hard the limiter worked.

    tools/mix-line.sh /tmp/mix && tools/mix-levels.py /tmp/mix/line.wav /tmp/mix/trace.txt --gain /tmp/mix/gain.wav
    /work/shared/tools/hear /tmp/rec.wav tools/with-x dotnet src/desktop/bin/Release/net10.0/DairyLine.dll \\
        --autoplay --trace --settings-dir "$(mktemp -d)" > /tmp/rec.trace
    tools/mix-levels.py /tmp/rec.wav /tmp/rec.trace

Needs numpy (apt-get install python3-numpy; it is the system's python3, /usr/bin/python3, that has it).
The sounds are rendered with tools/render-sounds.sh unless --sounds names a folder of them.

Method. The trace says when each sound object starts and stops; the scene files say which clip each object
plays (a name that is no object, the tap's "tapSound", is the clip's own) and when the decoration's own
sounds play, which the trace leaves out (on the trace line of the drop or the emitter that sets them off). A one-shot sounds for its clip's
length, a loop until it is stopped or its scene ends. A recording's clock is not the trace's: every
one-shot is looked for by normalised cross-correlation of its clip within 0.25 s of where the last one
found puts it (the first within 4 s), and the offset follows the ones found (score 0.5 or more).
- Music level: the RMS of every stretch where nothing but the music sounds (50 ms margins).
- A sound over the music: the loudest 50 ms RMS of the sound (its first 1.5 s; a loop: its RMS while it
  plays, from 0.2 s on), less the music's power measured within 10 s either side, over that music power, in
  dB. Per kind, the median of its plays; a play that another sound starts in (or 50 ms before), or that a
  loop plays under, counts only for the kinds that never sound alone (plays: alone/all).
- Centroid: the power-weighted mean frequency of the same span (Hann window), the music's own spectrum
  beside it taken away; beside it the centroid of the clip as rendered.
- The limiter: with --gain (tools/mix-line.sh writes it), the deepest gain reduction and the time spent
  below 1 dB and 3 dB, with what was sounding at the deepest moments.
"""
import argparse
import collections
import glob
import json
import math
import os
import re
import statistics
import subprocess
import sys
import tempfile
import wave

try:
    import numpy as np
except ImportError:
    sys.exit("mix-levels.py needs numpy: apt-get install python3-numpy, then run it with /usr/bin/python3")

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(HERE)
LINE = re.compile(r"^t=(\d+\.\d+) (\S+) (.*)$")
WINDOW = 0.05
EFFECT_SPAN = 1.5


def read_wav(path):
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2:
            sys.exit(f"{path}: only 16-bit PCM is read")
        rate, channels = w.getframerate(), w.getnchannels()
        data = np.frombuffer(w.readframes(w.getnframes()), dtype="<i2").astype(np.float64) / 32768.0
    return data.reshape(-1, channels)[:, 0].copy(), rate


def db(power_or_amp, power=True):
    x = float(power_or_amp)
    if x <= 0:
        return -math.inf
    return 10 * math.log10(x) if power else 20 * math.log10(x)


def scene_sounds(scenes_dir):
    """Per scene index: sound object name -> (clip, volume, loops); and the decoration's sounds, which the
    trace leaves out, as (the trace line that sets one off, object name)."""
    order = json.load(open(os.path.join(scenes_dir, "scenes.json")))
    out = []
    for name in order:
        found, cues = {}, []

        def walk(objs):
            for o in objs:
                for c in o.get("components", []):
                    if c.get("type") == "SoundSource":
                        found[o["name"]] = (c["clip"], float(c.get("volume", 1.0)), bool(c.get("loop", False)))
                    elif c.get("type") == "SoundsOnLanding":
                        cues.append((f"trigger {c['zone']} ", o["name"]))
                    elif c.get("type") == "SoundsWhenEmitting":
                        cues.append((f"particles play {c['emitter']}", o["name"]))
                walk(o.get("children", []))

        walk(json.load(open(os.path.join(scenes_dir, name)))["objects"])
        out.append((found, cues))
    return out


Sounding = collections.namedtuple("Sounding", "start end obj clip loops volume")


def soundings(trace_path, sounds, clips, end):
    """Every sounding of a sound, in trace time: a one-shot for its clip's length, a loop until it is
    stopped or its scene ends (the music until the end)."""
    scene, out, open_loops = 0, [], {}

    def close(obj, t):
        start, clip, volume = open_loops.pop(obj)
        out.append(Sounding(start, t, obj, clip, True, volume))

    for line in open(trace_path, encoding="utf-8", errors="replace"):
        m = LINE.match(line.strip())
        if not m:
            continue
        t, kind, rest = float(m[1]), m[2], m[3].split()
        found, cues = sounds[scene]
        for cue, obj in cues:
            if f"{kind} {m[3]}".startswith(cue):
                clip, volume, _loops = found[obj]
                out.append(Sounding(t, t + clips[clip]["seconds"], obj, clip, False, volume))
        if kind == "scene":
            scene = int(rest[0])
            for obj in [o for o in open_loops if o != "Music"]:
                close(obj, t)
        elif kind == "sound" and len(rest) == 2:
            what, obj = rest
            clip, volume, loops = found.get(obj, (obj, 1.0, False))
            if clip not in clips:
                continue
            if what == "play" and loops:
                open_loops.setdefault(obj, (t, clip, volume))
            elif what == "play":
                out.append(Sounding(t, t + clips[clip]["seconds"], obj, clip, False, volume))
            elif obj in open_loops:
                close(obj, t)
    for obj in list(open_loops):
        close(obj, end)
    return sorted(out)


def scene_starts(trace_path):
    starts = []
    for line in open(trace_path, encoding="utf-8", errors="replace"):
        m = LINE.match(line.strip())
        if m and m[2] == "scene":
            starts.append(float(m[1]))
    return starts


def render_sounds(folder):
    if folder:
        return folder
    folder = os.path.join(tempfile.gettempdir(), "dairyline-mix-levels-sounds")
    subprocess.run([os.path.join(HERE, "render-sounds.sh"), folder], check=True, stdout=subprocess.DEVNULL)
    return folder


def load_clips(folder):
    clips = {}
    for path in glob.glob(os.path.join(folder, "*.wav")):
        samples, rate = read_wav(path)
        name = os.path.splitext(os.path.basename(path))[0]
        clips[name] = {"samples": samples, "rate": rate, "seconds": len(samples) / rate}
    return clips


def ncc(signal, rate, template, centre, reach):
    """Normalised cross-correlation of the template's first 120 ms with the recording, at every start within
    reach seconds of centre: (start times, scores). Places more than 6 dB quieter than the template score 0:
    the music holds mallets and bells too, and matches their shape where it is far quieter."""
    t = template[: int(0.12 * rate)]
    expected = float((t * t).sum())
    t = t - t.mean()
    tn = np.sqrt((t * t).sum())
    lo = max(0, int((centre - reach) * rate))
    hi = min(len(signal), int((centre + reach) * rate) + len(t))
    seg = signal[lo:hi]
    if len(seg) < len(t) or tn == 0:
        return np.zeros(0), np.zeros(0)
    n = 1 << int(math.ceil(math.log2(len(seg) + len(t))))
    corr = np.fft.irfft(np.fft.rfft(seg, n) * np.conj(np.fft.rfft(t, n)), n)[: len(seg) - len(t) + 1]
    k = len(t)
    c1 = np.concatenate(([0.0], np.cumsum(seg)))
    c2 = np.concatenate(([0.0], np.cumsum(seg * seg)))
    s1, s2 = c1[k:] - c1[:-k], c2[k:] - c2[:-k]
    energy = np.sqrt(np.maximum(s2 - s1 * s1 / k, 1e-20))
    score = np.where(s2 >= 0.25 * expected, corr / (energy * tn), 0.0)
    return (lo + np.arange(len(score))) / rate, score


def align(signal, rate, sp, clips, scene_starts, exact, device_gain):
    """Offset (recording minus trace) of each sounding. A windowed run's simulated clock runs ahead of the
    sound device's during long frames (a scene being built), so the offset is found scene by scene: each
    one-shot of the scene votes for the offsets where its clip matches (score 0.5 or more), the offset most
    of them agree on (within 30 ms) is the scene's, and each one-shot then takes its own best match within
    40 ms of it. A scene without a match keeps the offset before it."""
    if exact:
        return [0.0] * len(sp)
    heard = np.flatnonzero(np.abs(signal) >= 0.01)
    offset = (heard[0] / rate if len(heard) else 0.0) - sp[0].start
    bounds = list(scene_starts) + [math.inf]
    offsets = [0.0] * len(sp)
    for lo, hi in zip(bounds, bounds[1:]):
        members = [i for i, x in enumerate(sp) if lo <= x.start < hi]
        matches, votes = {}, collections.Counter()
        for i in members:
            x = sp[i]
            if x.loops:
                continue
            times, score = ncc(signal, rate, clips[x.clip]["samples"] * x.volume * device_gain, x.start + offset, 2.0)
            matches[i] = (times - x.start, score)
            # Each sound votes once for every 10 ms bin of offsets where it matches, and its neighbours.
            bins = {int(round(o * 100)) + d for o in (times - x.start)[score >= 0.5] for d in (-3, -2, -1, 0, 1, 2, 3)}
            votes.update(bins)
        if votes:
            top = max(votes.values())
            offset = min((b / 100 for b, v in votes.items() if v == top), key=lambda o: abs(o - offset))
        for i in members:
            offsets[i] = offset
            if i in matches:
                o, score = matches[i]
                near = np.flatnonzero(np.abs(o - offset) <= 0.04)
                if len(near) and score[near].max() >= 0.5:
                    offsets[i] = float(o[near[np.argmax(score[near])]])
    return offsets


def busy_mask(n, rate, effects, margin=0.05):
    busy = np.zeros(n, dtype=bool)
    for x in effects:
        busy[max(0, int((x.start - margin) * rate)):min(n, int((x.end + margin) * rate))] = True
    return busy


def centroid(power, rate, n):
    freqs = np.fft.rfftfreq(n, 1 / rate)
    total = power.sum()
    return float((freqs * power).sum() / total) if total > 0 else math.nan


def spectrum(x, n):
    w = np.hanning(len(x))
    return np.abs(np.fft.rfft(x * w, n)) ** 2


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("recording")
    ap.add_argument("trace")
    ap.add_argument("--sounds", help="rendered clips (tools/render-sounds.sh); rendered afresh when not given")
    ap.add_argument("--scenes", default=os.path.join(REPO, "src", "game", "scenes"))
    ap.add_argument("--gain", help="the limiter's gain per sample (tools/mix-line.sh writes gain.wav); its "
                                   "recording's clock is the trace's")
    ap.add_argument("--device-gain", type=float, default=0.6875,
                    help="what the device does to a centred mono stream (default 0.6875, raylib's)")
    args = ap.parse_args()

    signal, rate = read_wav(args.recording)
    n, end = len(signal), len(signal) / rate
    clips = load_clips(render_sounds(args.sounds))
    sp = soundings(args.trace, scene_sounds(args.scenes), clips, end)
    offsets = align(signal, rate, sp, clips, scene_starts(args.trace), args.gain is not None, args.device_gain)
    # In the recording's time from here on.
    sp = [x._replace(start=x.start + o, end=x.end + o) for x, o in zip(sp, offsets)]
    effects = [x for x in sp if x.obj != "Music"]

    peak = np.max(np.abs(signal))
    print(f"{args.recording}: {end:.1f} s; peak {db(peak, power=False):.2f} dBFS; "
          f"samples within 0.1 dB of -1 dBFS: {int(np.sum(np.abs(signal) >= 0.8810))}")

    quiet = ~busy_mask(n, rate, effects)
    music_start = next((x.start for x in sp if x.obj == "Music"), 0.0)
    quiet[: max(0, int((music_start + 0.2) * rate))] = False
    power = signal * signal
    music_power = float(power[quiet].mean())
    hop = int(0.4 * rate)
    chunks = [power[i:i + hop].mean() for i in range(0, n - hop, hop) if quiet[i:i + hop].all()]
    print(f"music alone: {quiet.sum() / rate:.1f} s of it; RMS {db(music_power):.1f} dBFS; 400 ms RMS from "
          f"{db(min(chunks)):.1f} to {db(max(chunks)):.1f} dBFS (median {db(statistics.median(chunks)):.1f})")
    # Cumulative sums make every local music measure cheap.
    cq = np.concatenate(([0.0], np.cumsum(np.where(quiet, power, 0.0))))
    cn = np.concatenate(([0], np.cumsum(quiet)))

    def music_near(t):
        a, b = max(0, int((t - 10) * rate)), min(n, int((t + 10) * rate))
        count = cn[b] - cn[a]
        return (cq[b] - cq[a]) / count if count > rate * 0.5 else music_power

    def music_spectrum(t, size, fft):
        a, b = max(0, int((t - 10) * rate)), min(n - size, int((t + 10) * rate))
        acc, k = None, 0
        for i in range(a, b, size):
            if quiet[i:i + size].all():
                s = spectrum(signal[i:i + size], fft)
                acc = s if acc is None else acc + s
                k += 1
        return acc / k if k else None

    loops = [x for x in effects if x.loops]
    per_kind = {}
    for x in effects:
        m = music_near(x.start)
        cen = math.nan
        if x.loops:
            a, b = int((x.start + 0.2) * rate), int(x.end * rate)
            if b - a < int(0.2 * rate):
                continue
            p = power[a:b].mean()
            alone = True
        else:
            a, b = int(x.start * rate), int((x.start + min(EFFECT_SPAN, x.end - x.start)) * rate)
            w = int(WINDOW * rate)
            seg = power[a:b]
            if len(seg) < w:
                continue
            cs = np.concatenate(([0.0], np.cumsum(seg)))
            p = float(((cs[w:] - cs[:-w]) / w).max())
            span_end = b / rate
            alone = sum(x.start - 0.05 < y.start < span_end for y in effects) <= 1 and not any(
                y.start <= span_end and x.start <= y.end for y in loops)
            spec = spectrum(signal[a:b], 8192)
            ms = music_spectrum(x.start, b - a, 8192)
            if ms is not None:
                spec = np.maximum(spec - ms, 0.0)
            cen = centroid(spec, rate, 8192)
        over = db(max(p - m, 1e-12)) - db(m)
        per_kind.setdefault((x.obj, x.clip, x.loops), []).append((x.start, over, db(p), cen, alone))

    print(f"\n{'sound':<26}{'clip':<14}{'plays':>6}{'over music':>12}{'range':>16}{'level':>9}{'centroid':>10}"
          f"{'as made':>9}{'gap':>8}")
    print(f"{'':<26}{'':<14}{'':>6}{'dB':>12}{'dB':>16}{'dBFS':>9}{'Hz':>10}{'Hz':>9}{'s':>8}")
    rows = []
    for (obj, clip, looping), plays in per_kind.items():
        alone = [p for p in plays if p[4]]
        clean = alone or plays
        overs = [p[1] for p in clean]
        cens = [p[3] for p in clean if not math.isnan(p[3])]
        made = clips[clip]["samples"]
        made_cen = centroid(spectrum(made[: int(min(EFFECT_SPAN, len(made) / rate) * rate)], 1 << 15), rate, 1 << 15)
        gaps = [b[0] - a[0] for a, b in zip(plays, plays[1:])]
        rows.append((looping, -statistics.median(overs), obj, clip, len(plays), len(alone), statistics.median(overs),
                     min(overs), max(overs), statistics.median(p[2] for p in clean),
                     statistics.median(cens) if cens else math.nan, made_cen,
                     statistics.median(gaps) if gaps else math.nan))
    for looping, _, obj, clip, count, clean, over, lo, hi, level, cen, made_cen, gap in sorted(rows):
        name = obj + (" (loop)" if looping else "")
        plays = f"{count}" if clean == count or looping else f"{clean}/{count}"
        print(f"{name:<26}{clip:<14}{plays:>6}{over:>+12.1f}{f'{lo:+.1f}..{hi:+.1f}':>16}{level:>9.1f}"
              f"{cen:>10.0f}{made_cen:>9.0f}{gap:>8.1f}")

    if args.gain:
        gain, _ = read_wav(args.gain)
        gain = np.maximum(gain[:n], 1e-6)
        reduction = -20 * np.log10(gain)
        print(f"\nlimiter: deepest {reduction.max():.2f} dB; below 1 dB for {np.sum(reduction > 1) / rate:.2f} s, "
              f"below 3 dB for {np.sum(reduction > 3) / rate:.2f} s, held at all for {np.sum(reduction > 0.05) / rate:.2f} s")
        worst = sorted(((reduction[i:i + rate].max(), i / rate) for i in range(0, n - rate, rate)), reverse=True)[:5]
        for depth, t in worst:
            if depth <= 0.05:
                break
            playing = sorted({x.clip for x in effects if x.start <= t + 1 and x.end >= t})
            print(f"  {depth:5.2f} dB in the second from {t:6.1f} s, over: {', '.join(playing) or 'the music'}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
