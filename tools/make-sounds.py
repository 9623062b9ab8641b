#!/usr/bin/env python3
"""Synthesises every sound of the game into content/sounds/ as 16-bit mono WAV.

Effects are rendered at 44.1 kHz, the music and ambience loops at 22.05 kHz. The output is the same on
every run (fixed seeds), so the committed files only change when this script does.

    python3 tools/make-sounds.py            # all files
    python3 tools/make-sounds.py coin ui    # only files whose path contains one of the words

Then measure them with tools/measure-sounds.sh and update tools/SOUNDS.md.
Only the standard library is used.
"""

import math
import os
import random
import struct
import sys
import wave

FX_RATE = 44100
MUSIC_RATE = 22050
OUT_DIR = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "sounds")

TAU = 2.0 * math.pi


# ---------------------------------------------------------------------------------------------------
# building blocks


def samples(seconds, sr):
    return int(round(seconds * sr))


def db(value):
    return 10.0 ** (value / 20.0)


def midi(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def zeros(n):
    return [0.0] * n


def mix_into(dst, src, offset=0, gain=1.0, wrap=False):
    """Adds src into dst at offset; with wrap, what runs past the end comes round to the start (loops)."""
    n = len(dst)
    for i, v in enumerate(src):
        j = offset + i
        if j >= n:
            if not wrap:
                break
            j %= n
        if j < 0:
            continue
        dst[j] += v * gain
    return dst


def scale(x, gain):
    return [v * gain for v in x]


def multiply(x, env):
    return [a * b for a, b in zip(x, env)]


def sweep(f0, f1, seconds, curve=1.0):
    """Exponential glide from f0 to f1 over the given time, then held; curve > 1 bends it later."""
    ratio = f1 / f0

    def f(t):
        u = min(1.0, t / seconds) if seconds > 0 else 1.0
        return f0 * ratio ** (u ** curve)

    return f


def osc(freq, seconds, sr, shape="sine", phase=0.0, vibrato=(0.0, 0.0)):
    """One oscillator; freq is Hz or a function of time. Saw and square are band-limited (polyBLEP)."""
    n = samples(seconds, sr)
    out = [0.0] * n
    p = phase
    depth, rate = vibrato
    fixed = None if callable(freq) else float(freq)
    for i in range(n):
        t = i / sr
        f = fixed if fixed is not None else freq(t)
        if depth:
            f *= 1.0 + depth * math.sin(TAU * rate * t)
        dt = f / sr
        if shape == "sine":
            v = math.sin(TAU * p)
        elif shape == "tri":
            v = 4.0 * abs(p - 0.5) - 1.0
        elif shape == "saw":
            v = 2.0 * p - 1.0 - _blep(p, dt)
        elif shape == "square":
            v = (1.0 if p < 0.5 else -1.0) + _blep(p, dt) - _blep((p + 0.5) % 1.0, dt)
        else:
            raise ValueError(shape)
        out[i] = v
        p += dt
        p -= math.floor(p)
    return out


def _blep(p, dt):
    if dt <= 0:
        return 0.0
    if p < dt:
        x = p / dt
        return x + x - x * x - 1.0
    if p > 1.0 - dt:
        x = (p - 1.0) / dt
        return x * x + x + x + 1.0
    return 0.0


def noise(seconds, sr, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(samples(seconds, sr))]


def perc(n, sr, attack, decay, hold=0.0):
    """Linear attack, optional hold, then an exponential fall with time constant `decay` seconds."""
    a = max(1, samples(attack, sr))
    h = samples(hold, sr)
    out = [0.0] * n
    k = 1.0 / (decay * sr)
    for i in range(n):
        if i < a:
            out[i] = i / a
        elif i < a + h:
            out[i] = 1.0
        else:
            out[i] = math.exp(-(i - a - h) * k)
    return taper(out)


def taper(x, part=0.15):
    """Brings the last part of a buffer down to zero, so a sound cut short never ends in a click."""
    n = len(x)
    m = max(1, int(n * part))
    for i in range(m):
        x[n - 1 - i] *= i / m
    return x


def adsr(n, sr, attack, decay, sustain, release):
    a = max(1, samples(attack, sr))
    d = max(1, samples(decay, sr))
    r = max(1, samples(release, sr))
    out = [0.0] * n
    for i in range(n):
        if i < a:
            v = i / a
        elif i < a + d:
            v = 1.0 - (1.0 - sustain) * (i - a) / d
        else:
            v = sustain
        if i > n - r:
            v *= max(0.0, (n - i) / r)
        out[i] = v
    return out


class Biquad:
    """RBJ cookbook filters."""

    def __init__(self, kind, f, q, sr):
        self.kind, self.q, self.sr = kind, q, sr
        self.x1 = self.x2 = self.y1 = self.y2 = 0.0
        self.set(f)

    def set(self, f):
        f = min(max(f, 10.0), self.sr * 0.45)
        w = TAU * f / self.sr
        cw, sw = math.cos(w), math.sin(w)
        alpha = sw / (2.0 * self.q)
        if self.kind == "lp":
            b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
        elif self.kind == "hp":
            b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
        elif self.kind == "bp":
            b0, b1, b2 = alpha, 0.0, -alpha
        else:
            raise ValueError(self.kind)
        a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
        self.b0, self.b1, self.b2 = b0 / a0, b1 / a0, b2 / a0
        self.a1, self.a2 = a1 / a0, a2 / a0

    def run(self, x, f_of_t=None):
        out = [0.0] * len(x)
        b0, b1, b2, a1, a2 = self.b0, self.b1, self.b2, self.a1, self.a2
        x1, x2, y1, y2 = self.x1, self.x2, self.y1, self.y2
        for i, v in enumerate(x):
            if f_of_t is not None and i % 32 == 0:
                self.set(f_of_t(i / self.sr))
                b0, b1, b2, a1, a2 = self.b0, self.b1, self.b2, self.a1, self.a2
            y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
            x2, x1, y2, y1 = x1, v, y1, y
            out[i] = y
        self.x1, self.x2, self.y1, self.y2 = x1, x2, y1, y2
        return out


def lowpass(x, f, sr, q=0.707):
    if callable(f):
        return Biquad("lp", f(0.0), q, sr).run(x, f)
    return Biquad("lp", f, q, sr).run(x)


def highpass(x, f, sr, q=0.707):
    return Biquad("hp", f, q, sr).run(x)


def bandpass(x, f, sr, q=1.0):
    if callable(f):
        return Biquad("bp", f(0.0), q, sr).run(x, f)
    return Biquad("bp", f, q, sr).run(x)


def pluck(freq, seconds, sr, rng, decay=0.995, brightness=0.5):
    """Karplus-Strong string with a fractional delay, so chords stay in tune."""
    n = samples(seconds, sr)
    period = sr / freq
    size = int(period) + 2
    line = [rng.uniform(-1.0, 1.0) for _ in range(size)]
    # Softer excitation for a rounder tone.
    smooth = 1.0 - brightness
    for i in range(1, size):
        line[i] = line[i] * (1 - smooth) + line[i - 1] * smooth
    mean = sum(line) / size
    line = [v - mean for v in line]
    out = [0.0] * n
    write = 0
    prev = 0.0
    # The averaging filter adds half a sample to the loop.
    delay = period - 0.5
    for i in range(n):
        read = write - delay
        r0 = math.floor(read)
        frac = read - r0
        a = line[r0 % size]
        b = line[(r0 + 1) % size]
        v = a + (b - a) * frac
        y = decay * 0.5 * (v + prev)
        prev = v
        line[write % size] = y
        out[i] = v
        write += 1
    return taper(out, 0.1)


def bell(freq, seconds, sr, partials=((1.0, 1.0, 1.0), (2.0, 0.45, 0.6), (3.0, 0.2, 0.4), (4.2, 0.12, 0.25)), decay=0.5, attack=0.004):
    """Additive tone: (ratio, amplitude, decay factor) per partial; higher partials fade sooner."""
    n = samples(seconds, sr)
    out = [0.0] * n
    a = max(1, samples(attack, sr))
    for ratio, amp, dfac in partials:
        f = freq * ratio
        if f >= sr * 0.45:
            continue
        k = 1.0 / (decay * dfac * sr)
        w = TAU * f / sr
        for i in range(n):
            env = (i / a if i < a else 1.0) * math.exp(-i * k)
            out[i] += amp * env * math.sin(w * i)
    return taper(out, 0.2)


def fade_edges(x, sr, fade_in=0.002, fade_out=0.012):
    n = len(x)
    fi = min(n, max(1, samples(fade_in, sr)))
    fo = min(n, max(1, samples(fade_out, sr)))
    for i in range(fi):
        x[i] *= i / fi
    for i in range(fo):
        x[n - 1 - i] *= i / fo
    return x


def trim_tail(x, sr, floor_db=-60.0, keep=0.02):
    peak = max(abs(v) for v in x) or 1.0
    floor = peak * db(floor_db)
    end = len(x)
    while end > 1 and abs(x[end - 1]) < floor:
        end -= 1
    return x[: min(len(x), end + samples(keep, sr))]


def rms(x):
    return math.sqrt(sum(v * v for v in x) / max(1, len(x)))


def peak(x):
    return max(abs(v) for v in x)


def limit(x, sr, ceiling, lookahead=0.003, release=0.08):
    """Look-ahead peak limiter: the gain ramps down before a peak and recovers slowly after it."""
    n = len(x)
    need = [ceiling / abs(v) if abs(v) > ceiling else 1.0 for v in x]
    ramp = 1.0 / max(1, samples(lookahead, sr))
    gain = need[:]
    for i in range(n - 2, -1, -1):
        gain[i] = min(gain[i], gain[i + 1] + ramp)
    k = 1.0 - math.exp(-1.0 / (release * sr))
    g = 1.0
    for i in range(n):
        g = min(gain[i], g + (1.0 - g) * k)
        gain[i] = g
    return [max(-ceiling, min(ceiling, v * gg)) for v, gg in zip(x, gain)]


def dc_block(x, sr):
    return highpass(x, 25.0, sr, 0.6)


def finish_effect(x, sr, rms_db=-16.0, peak_db=-1.5, max_squash_db=4.0):
    """Trims, fades, removes DC, then brings the RMS to target with at most a few dB of limiting."""
    x = dc_block(x, sr)
    x = trim_tail(x, sr)
    x = fade_edges(x, sr)
    ceiling = db(peak_db)
    gain = db(rms_db) / (rms(x) or 1.0)
    p = peak(x)
    if p * gain > ceiling * db(max_squash_db):
        gain = ceiling * db(max_squash_db) / p
    for _ in range(3):
        y = limit(scale(x, gain), sr, ceiling)
        r = rms(y)
        if abs(20 * math.log10(r) - rms_db) < 0.3 or p * gain >= ceiling * db(max_squash_db):
            break
        gain *= min(db(rms_db) / r, ceiling * db(max_squash_db) / (p * gain))
    return fade_edges(y, sr)


def finish_loop(x, rms_db, peak_db=-1.5):
    """Loops keep their edges (they wrap); only the level is set, never above the peak ceiling."""
    mean = sum(x) / len(x)
    x = [v - mean for v in x]
    gain = db(rms_db) / (rms(x) or 1.0)
    gain = min(gain, db(peak_db) / peak(x))
    return scale(x, gain)


class Reverb:
    """A small Schroeder reverb (four combs, two all-passes), enough to give plucks and pads some air."""

    def __init__(self, sr, size=1.0, damp=0.35, feedback=0.8):
        f = sr / 44100.0 * size
        self.combs = [[0.0] * int(l * f) for l in (1116, 1188, 1277, 1356)]
        self.comb_pos = [0, 0, 0, 0]
        self.comb_store = [0.0] * 4
        self.alls = [[0.0] * int(l * f) for l in (556, 441)]
        self.all_pos = [0, 0]
        self.damp, self.fb = damp, feedback

    def run(self, x):
        out = [0.0] * len(x)
        combs, pos, store = self.combs, self.comb_pos, self.comb_store
        damp, fb = self.damp, self.fb
        alls, apos = self.alls, self.all_pos
        for i, v in enumerate(x):
            acc = 0.0
            for c in range(4):
                buf = combs[c]
                p = pos[c]
                y = buf[p]
                store[c] = y * (1 - damp) + store[c] * damp
                buf[p] = v + store[c] * fb
                pos[c] = p + 1 if p + 1 < len(buf) else 0
                acc += y
            acc *= 0.25
            for a in range(2):
                buf = alls[a]
                p = apos[a]
                bo = buf[p]
                buf[p] = acc + bo * 0.5
                acc = bo - acc * 0.5
                apos[a] = p + 1 if p + 1 < len(buf) else 0
            out[i] = acc
        return out


def with_reverb(x, sr, wet=0.25, size=1.0, tail=1.2):
    padded = x + zeros(samples(tail, sr))
    verb = Reverb(sr, size).run(padded)
    return [d * (1 - wet * 0.5) + w * wet for d, w in zip(padded, verb)]


def loop_reverb(x, sr, wet=0.25, size=1.0, damp=0.35, feedback=0.8):
    """Reverb on a loop: run it over two passes and keep the second, whose start already holds the tail."""
    verb = Reverb(sr, size, damp, feedback).run(x + x)[len(x):]
    return [d * (1 - wet * 0.5) + w * wet for d, w in zip(x, verb)]


def write_wav(path, x, sr, rng):
    full = os.path.join(OUT_DIR, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    frames = bytearray()
    for v in x:
        # Triangular dither of one step keeps quiet tails from turning into buzz.
        d = (rng.random() - rng.random()) / 32768.0
        s = int(round(max(-1.0, min(1.0, v + d)) * 32767.0))
        frames += struct.pack("<h", max(-32767, min(32767, s)))
    with wave.open(full, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(sr)
        w.writeframes(bytes(frames))


# ---------------------------------------------------------------------------------------------------
# battle effects (44.1 kHz)

SR = FX_RATE


def thump(f0, f1, seconds, decay, glide=0.06):
    body = osc(sweep(f0, f1, glide), seconds, SR)
    return multiply(body, perc(len(body), SR, 0.002, decay))


def noise_burst(rng, seconds, decay, kind, f, q=1.0, attack=0.001):
    n = noise(seconds, SR, rng)
    if kind == "lp":
        n = lowpass(n, f, SR, q)
    elif kind == "hp":
        n = highpass(n, f, SR, q)
    else:
        n = bandpass(n, f, SR, q)
    return multiply(n, perc(len(n), SR, attack, decay))


def hit_light(rng, v):
    # A quick slap: bright noise crack over a small body.
    pitch = (1.0, 1.12, 0.9)[v]
    x = noise_burst(rng, 0.16, 0.025, "bp", 2400 * pitch, 1.2)
    mix_into(x, thump(420 * pitch, 240 * pitch, 0.16, 0.035), gain=0.8)
    return x


def hit_heavy(rng, v):
    pitch = (1.0, 0.88, 1.1)[v]
    x = thump(140 * pitch, 52 * pitch, 0.45, 0.12, 0.09)
    mix_into(x, noise_burst(rng, 0.3, 0.05, "lp", 900 * pitch, 0.9), gain=0.9)
    mix_into(x, noise_burst(rng, 0.06, 0.01, "bp", 3000, 1.0), gain=0.25)
    return x


def hit_club(rng, v):
    # Wood on slime: a hollow knock with a short resonance.
    pitch = (1.0, 1.15, 0.86)[v]
    x = multiply(osc(230 * pitch, 0.3, SR), perc(samples(0.3, SR), SR, 0.001, 0.05))
    mix_into(x, multiply(osc(560 * pitch, 0.3, SR), perc(samples(0.3, SR), SR, 0.001, 0.022)), gain=0.5)
    mix_into(x, noise_burst(rng, 0.08, 0.012, "bp", 1100 * pitch, 1.5), gain=0.8)
    mix_into(x, thump(120 * pitch, 70 * pitch, 0.25, 0.05), gain=0.5)
    return x


def hit_sword(rng, v):
    # Metal: inharmonic partials that ring, over a scrape.
    base = (1250, 1400, 1120)[v]
    partials = ((1.0, 1.0, 1.0), (2.76, 0.5, 0.6), (5.4, 0.28, 0.4), (8.93, 0.14, 0.25))
    x = bell(base, 0.6, SR, partials, decay=0.16, attack=0.001)
    x = scale(x, 0.5)
    mix_into(x, noise_burst(rng, 0.12, 0.02, "hp", 3500, 0.8), gain=0.3)
    mix_into(x, thump(300, 180, 0.15, 0.03), gain=0.35)
    return x


def hit_polearm(rng, v):
    # A thrust: short whoosh into a dull stab.
    pitch = (1.0, 1.12)[v % 2] * (1.0 if v < 2 else 0.92)
    whoosh = multiply(bandpass(noise(0.18, SR, rng), sweep(700, 2600 * pitch, 0.12), SR, 1.5),
                      adsr(samples(0.18, SR), SR, 0.09, 0.06, 0.2, 0.03))
    x = zeros(samples(0.42, SR))
    mix_into(x, whoosh, gain=0.6)
    stab_at = samples(0.1, SR)
    mix_into(x, thump(320 * pitch, 150 * pitch, 0.3, 0.05), stab_at, 0.9)
    mix_into(x, noise_burst(rng, 0.08, 0.015, "bp", 1800 * pitch, 1.2), stab_at, 0.6)
    return x


def shot_bow(rng, v):
    # String twang, then the arrow's hiss.
    pitch = (1.0, 1.08, 0.93)[v]
    x = zeros(samples(0.45, SR))
    string = pluck(196 * pitch, 0.35, SR, rng, decay=0.985, brightness=0.8)
    string = lowpass(string, 4000, SR)
    mix_into(x, multiply(string, perc(len(string), SR, 0.001, 0.12)), gain=0.8)
    hiss = multiply(bandpass(noise(0.3, SR, rng), sweep(3500, 1800, 0.3), SR, 2.0), adsr(samples(0.3, SR), SR, 0.02, 0.1, 0.4, 0.15))
    mix_into(x, hiss, samples(0.02, SR), 0.55)
    return x


def shot_throw(rng, v):
    # A throw: a whoosh that rises and falls.
    length = (0.3, 0.26, 0.34)[v]
    centre = (1200, 1500, 1000)[v]
    n = noise(length, SR, rng)

    def f(t):
        u = t / length
        return centre * (0.5 + 1.5 * math.sin(math.pi * u))

    x = multiply(bandpass(n, f, SR, 2.5), adsr(len(n), SR, length * 0.4, length * 0.3, 0.5, length * 0.3))
    mix_into(x, thump(160, 110, 0.08, 0.02), gain=0.2)
    return x


def shot_musket(rng, v):
    # Black powder: a soft crack and a long, dark puff.
    pitch = (1.0, 0.9)[v]
    x = noise_burst(rng, 0.6, 0.09, "lp", 2200 * pitch, 0.7, attack=0.0015)
    mix_into(x, noise_burst(rng, 0.05, 0.008, "bp", 3500 * pitch, 1.0), gain=0.8)
    mix_into(x, thump(110 * pitch, 45, 0.4, 0.08), gain=0.8)
    return x


def shot_rifle(rng, v):
    # Short and tight, so a burst of them stays readable.
    pitch = (1.0, 1.12, 0.9)[v]
    x = noise_burst(rng, 0.16, 0.02, "bp", 2600 * pitch, 0.9, attack=0.0008)
    mix_into(x, thump(180 * pitch, 80, 0.14, 0.03), gain=0.8)
    mix_into(x, noise_burst(rng, 0.16, 0.045, "lp", 700, 0.7), gain=0.5)
    return x


def shot_cannon(rng, v):
    # Boom: a falling low body and a rumbling tail; also the explosion of a shell.
    pitch = (1.0, 0.85, 1.15)[v]
    x = thump(95 * pitch, 34 * pitch, 1.0, 0.25, 0.2)
    rumble = lowpass(noise(1.0, SR, rng), sweep(1600, 180, 0.6), SR, 0.8)
    mix_into(x, multiply(rumble, perc(len(rumble), SR, 0.003, 0.2)), gain=1.3)
    mix_into(x, noise_burst(rng, 0.05, 0.01, "bp", 2000, 0.8), gain=0.4)
    return x


def shot_laser(rng, v):
    f0, f1 = ((2200, 320), (1800, 420))[v]
    body = osc(sweep(f0, f1, 0.22, 0.7), 0.28, SR, "square", vibrato=(0.03, 38))
    body = lowpass(body, 3200, SR, 0.9)
    x = multiply(body, adsr(len(body), SR, 0.003, 0.08, 0.5, 0.12))
    mix_into(x, multiply(osc(sweep(f0 * 1.5, f1 * 1.5, 0.22), 0.28, SR), perc(len(body), SR, 0.002, 0.06)), gain=0.3)
    return scale(x, 0.7)


def explosion(rng, v):
    pitch = (1.0, 0.82)[v]
    length = 1.3
    rumble = lowpass(noise(length, SR, rng), sweep(3000 * pitch, 140, 0.9, 0.6), SR, 0.9)
    x = multiply(rumble, perc(len(rumble), SR, 0.004, 0.3))
    mix_into(x, thump(80 * pitch, 30, length, 0.3, 0.25), gain=1.1)
    # A few debris ticks falling after the blast.
    for k in range(5):
        at = samples(0.18 + 0.11 * k + rng.uniform(0, 0.05), SR)
        mix_into(x, noise_burst(rng, 0.05, 0.008, "bp", rng.uniform(1500, 3500), 2.0), at, 0.25 / (1 + k * 0.4))
    return x


def die(rng, v):
    # A slime going flat: a descending bloop with a wet pop.
    f0, f1 = ((720, 150), (600, 130), (840, 190))[v]
    body = osc(sweep(f0, f1, 0.32, 0.8), 0.42, SR, "sine", vibrato=(0.06, 17))
    x = multiply(body, adsr(len(body), SR, 0.006, 0.15, 0.5, 0.2))
    mix_into(x, noise_burst(rng, 0.1, 0.02, "bp", 900, 1.8), samples(0.28, SR), 0.6)
    mix_into(x, multiply(osc(sweep(300, 600, 0.04), 0.07, SR), perc(samples(0.07, SR), SR, 0.002, 0.015)), samples(0.3, SR), 0.6)
    return x


def base_crumble(rng):
    length = 2.0
    x = zeros(samples(length, SR))
    rumble = lowpass(noise(length, SR, rng), sweep(900, 120, 1.6), SR, 0.8)
    mix_into(x, multiply(rumble, adsr(len(rumble), SR, 0.05, 0.4, 0.6, 0.9)), gain=1.1)
    mix_into(x, thump(70, 32, 1.2, 0.35, 0.4), gain=0.9)
    for k in range(14):
        at = samples(0.1 + k * 0.11 + rng.uniform(0, 0.06), SR)
        f = rng.uniform(500, 1800)
        mix_into(x, noise_burst(rng, 0.09, 0.018, "bp", f, 2.5), at, 0.5 * (1 - k / 18))
        mix_into(x, thump(f * 0.25, f * 0.15, 0.1, 0.02), at, 0.2)
    return x


# ---------------------------------------------------------------------------------------------------
# coins, UI and jingles (44.1 kHz)

COIN_PARTIALS = ((1.0, 1.0, 1.0), (2.0, 0.35, 0.5), (3.0, 0.12, 0.3), (4.16, 0.1, 0.2))


def ting(freq, seconds=0.35, decay=0.09):
    return bell(freq, seconds, SR, COIN_PARTIALS, decay=decay, attack=0.002)


def coin_drop(rng, v):
    # A coin landing: a ting and a smaller bounce.
    f = (1976, 2217, 1760)[v]
    x = zeros(samples(0.4, SR))
    mix_into(x, ting(f, 0.35, 0.08))
    mix_into(x, ting(f * 1.02, 0.25, 0.05), samples(0.085, SR), 0.4)
    mix_into(x, noise_burst(rng, 0.02, 0.003, "hp", 5000), gain=0.15)
    return x


def coin_spawn(rng, v):
    # Coins popping out: three quick rising sparkles.
    notes = ((88, 92, 95), (90, 93, 97))[v]
    x = zeros(samples(0.45, SR))
    for k, note in enumerate(notes):
        mix_into(x, ting(midi(note), 0.25, 0.05), samples(0.045 * k, SR), 0.7)
    return x


def coin_collect_battle(rng, v):
    # The classic two-note pick-up, in three keys.
    first, second = ((83, 88), (85, 90), (81, 86))[v]
    x = zeros(samples(0.45, SR))
    mix_into(x, ting(midi(first), 0.1, 0.05), gain=0.8)
    mix_into(x, ting(midi(second), 0.4, 0.1), samples(0.07, SR))
    return x


def coin_collect_upgrade(rng, v):
    # Coins pouring into the purse: a short cascade.
    x = zeros(samples(0.6, SR))
    steps = (84, 88, 91, 96, 93) if v == 0 else (86, 89, 93, 98, 94) if v == 1 else (83, 86, 90, 95, 91)
    for k, note in enumerate(steps):
        mix_into(x, ting(midi(note), 0.3, 0.06), samples(0.05 * k + rng.uniform(0, 0.008), SR), 0.7 - 0.05 * k)
    return x


def ui_click(rng):
    # A soft rounded tick rather than a hard click.
    x = multiply(osc(sweep(1500, 900, 0.02), 0.08, SR), perc(samples(0.08, SR), SR, 0.0015, 0.012))
    mix_into(x, noise_burst(rng, 0.03, 0.004, "bp", 3000, 1.0), gain=0.2)
    mix_into(x, multiply(osc(420, 0.08, SR), perc(samples(0.08, SR), SR, 0.002, 0.015)), gain=0.5)
    return x


def popup(rng, rising):
    f0, f1 = (380, 880) if rising else (820, 360)
    body = osc(sweep(f0, f1, 0.12, 1.0 if rising else 0.8), 0.22, SR, "tri")
    body = lowpass(body, 2500, SR)
    x = multiply(body, adsr(len(body), SR, 0.006, 0.08, 0.45, 0.1))
    air = bandpass(noise(0.2, SR, rng), sweep(f0 * 3, f1 * 3, 0.12), SR, 2.0)
    mix_into(x, multiply(air, adsr(len(air), SR, 0.03, 0.06, 0.3, 0.1)), gain=0.25)
    if rising:
        mix_into(x, ting(midi(84), 0.2, 0.05), samples(0.1, SR), 0.3)
    return x


def gacha_card(rng):
    # A card flipped over: a flick of air and a little shimmer.
    flick = bandpass(noise(0.12, SR, rng), sweep(1200, 4000, 0.1), SR, 1.5)
    x = zeros(samples(0.6, SR))
    mix_into(x, multiply(flick, adsr(len(flick), SR, 0.01, 0.04, 0.3, 0.06)), gain=0.8)
    for k, note in enumerate((91, 95, 98)):
        mix_into(x, ting(midi(note), 0.4, 0.08), samples(0.08 + 0.04 * k, SR), 0.35)
    return x


def gacha_new_card(rng):
    # A new card: a rising arpeggio of bells over a swell, ending on a bright chord.
    x = zeros(samples(1.8, SR))
    swell = lowpass(noise(1.0, SR, rng), sweep(600, 5000, 0.9), SR, 1.2)
    mix_into(x, multiply(swell, adsr(len(swell), SR, 0.7, 0.2, 0.2, 0.1)), gain=0.12)
    for k, note in enumerate((72, 76, 79, 84, 88)):
        mix_into(x, bell(midi(note), 0.6, SR, decay=0.25), samples(0.09 * k, SR), 0.5)
    for note in (84, 88, 91, 96):
        mix_into(x, bell(midi(note), 1.3, SR, decay=0.45), samples(0.5, SR), 0.3)
    return with_reverb(x, SR, 0.2, 0.8, 0.6)


def upgrade_card(rng):
    x = zeros(samples(0.9, SR))
    for k, note in enumerate((79, 83, 86, 91)):
        mix_into(x, bell(midi(note), 0.5, SR, decay=0.18), samples(0.07 * k, SR), 0.55)
    lift = osc(sweep(500, 1500, 0.3), 0.35, SR, "tri")
    mix_into(x, multiply(lowpass(lift, 2000, SR), adsr(len(lift), SR, 0.05, 0.1, 0.4, 0.15)), gain=0.2)
    return with_reverb(x, SR, 0.15, 0.7, 0.4)


def buy_unit(rng):
    # A purchase: a coin clink and a cheerful confirmation blip.
    x = zeros(samples(0.6, SR))
    mix_into(x, ting(midi(88), 0.3, 0.06), gain=0.6)
    mix_into(x, ting(midi(93), 0.3, 0.06), samples(0.06, SR), 0.5)
    for k, note in enumerate((72, 79)):
        tone = osc(midi(note), 0.25, SR, "tri")
        mix_into(x, multiply(lowpass(tone, 2500, SR), perc(len(tone), SR, 0.004, 0.08)), samples(0.14 + 0.08 * k, SR), 0.6)
    return x


def evolution(rng):
    # Growing up: a long rising shimmer that lands on a warm major chord.
    x = zeros(samples(2.6, SR))
    rise = osc(sweep(200, 1600, 1.1, 1.3), 1.2, SR, "saw")
    rise = lowpass(rise, sweep(500, 5000, 1.1), SR, 1.5)
    mix_into(x, multiply(rise, adsr(len(rise), SR, 0.9, 0.2, 0.3, 0.1)), gain=0.22)
    for k in range(10):
        mix_into(x, ting(midi(84 + (0, 4, 7, 12, 16)[k % 5]), 0.3, 0.05), samples(0.1 * k + 0.05, SR), 0.18)
    for note in (60, 64, 67, 72, 76):
        pad = osc(midi(note), 1.5, SR, "tri", vibrato=(0.003, 5))
        mix_into(x, multiply(lowpass(pad, 2200, SR), adsr(len(pad), SR, 0.02, 0.3, 0.6, 0.9)), samples(1.05, SR), 0.28)
        mix_into(x, bell(midi(note + 12), 1.4, SR, decay=0.5), samples(1.05, SR), 0.2)
    return with_reverb(x, SR, 0.25, 1.0, 1.0)


def brass(freq, seconds, bright=2500):
    tone = osc(freq, seconds, SR, "saw", vibrato=(0.004, 5.5))
    tone = lowpass(tone, sweep(bright * 0.4, bright, 0.05), SR, 0.8)
    return multiply(tone, adsr(len(tone), SR, 0.025, 0.1, 0.7, 0.12))


def win_jingle(rng):
    # A bright fanfare: up the major chord, then a held chord with a bell on top.
    x = zeros(samples(3.0, SR))
    beat = 0.14
    for k, note in enumerate((67, 72, 76)):
        mix_into(x, brass(midi(note), beat * 0.95), samples(beat * k, SR), 0.35)
        mix_into(x, lowpass(pluck(midi(note), 0.5, SR, rng, 0.996, 0.4), 3500, SR), samples(beat * k, SR), 0.25)
    end = samples(beat * 3, SR)
    for note in (72, 76, 79, 84):
        mix_into(x, brass(midi(note), 1.2), end, 0.22)
        mix_into(x, bell(midi(note + 12), 1.6, SR, decay=0.5), end, 0.15)
    return with_reverb(x, SR, 0.25, 1.0, 1.0)


def lose_jingle(rng):
    # A gentle sigh: a slow falling line that settles on a soft minor chord.
    x = zeros(samples(3.2, SR))
    beat = 0.3
    for k, note in enumerate((72, 71, 69, 68)):
        tone = osc(midi(note), beat * 1.1, SR, "tri", vibrato=(0.005, 5))
        mix_into(x, multiply(lowpass(tone, 1800, SR), adsr(len(tone), SR, 0.02, 0.1, 0.6, 0.1)), samples(beat * k, SR), 0.45)
    end = samples(beat * 4, SR)
    for note in (57, 60, 64, 69):
        tone = osc(midi(note), 1.6, SR, "tri")
        mix_into(x, multiply(lowpass(tone, 1200, SR), adsr(len(tone), SR, 0.05, 0.3, 0.6, 1.0)), end, 0.25)
    return with_reverb(x, SR, 0.3, 1.0, 1.0)


def battle_start(rng):
    # A horn call rising a fourth, over a drum hit.
    x = zeros(samples(1.4, SR))
    mix_into(x, brass(midi(62), 0.3, 2000), gain=0.45)
    mix_into(x, brass(midi(67), 0.75, 2400), samples(0.28, SR), 0.45)
    mix_into(x, brass(midi(74), 0.75, 2400), samples(0.28, SR), 0.25)
    mix_into(x, thump(110, 48, 0.5, 0.12), gain=0.6)
    mix_into(x, thump(110, 48, 0.5, 0.12), samples(0.28, SR), 0.6)
    return with_reverb(x, SR, 0.25, 1.0, 0.8)


def battle_go(rng):
    # The charge: a drum roll into a bright stab.
    x = zeros(samples(1.3, SR))
    for k in range(6):
        mix_into(x, noise_burst(rng, 0.08, 0.03, "bp", 1800, 0.8), samples(0.05 * k, SR), 0.25 + 0.08 * k)
        mix_into(x, thump(200, 120, 0.08, 0.02), samples(0.05 * k, SR), 0.2 + 0.05 * k)
    hit = samples(0.32, SR)
    mix_into(x, thump(100, 40, 0.6, 0.15), hit, 0.8)
    for note in (67, 71, 74, 79):
        mix_into(x, brass(midi(note), 0.5, 3000), hit, 0.22)
    mix_into(x, noise_burst(rng, 0.5, 0.12, "hp", 4000), hit, 0.12)
    return with_reverb(x, SR, 0.2, 0.9, 0.8)


# ---------------------------------------------------------------------------------------------------
# music and ambience (22.05 kHz, seamless loops)

MR = MUSIC_RATE


def wavetable(harmonics, size=2048):
    table = [0.0] * size
    for k, amp in enumerate(harmonics, start=1):
        for i in range(size):
            table[i] += amp * math.sin(TAU * k * i / size)
    top = max(abs(v) for v in table)
    return [v / top for v in table]


PAD_TABLE = wavetable([1.0, 0.35, 0.22, 0.1, 0.06, 0.03])
BASS_TABLE = wavetable([1.0, 0.5, 0.15, 0.05])
FLUTE_TABLE = wavetable([1.0, 0.12, 0.05])


def table_voice(table, freq, seconds, detune_cents=0.0, phase=0.0):
    n = samples(seconds, MR)
    size = len(table)
    step = freq * 2 ** (detune_cents / 1200.0) * size / MR
    p = phase * size
    out = [0.0] * n
    for i in range(n):
        j = int(p)
        frac = p - j
        a = table[j % size]
        out[i] = a + (table[(j + 1) % size] - a) * frac
        p += step
        if p >= size:
            p -= size
    return out


def pad_chord(notes, seconds, rng, attack=0.6, release=0.9):
    n = samples(seconds + release, MR)
    out = zeros(n)
    for note in notes:
        for cents in (-5.0, 5.0):
            mix_into(out, table_voice(PAD_TABLE, midi(note), seconds + release, cents, rng.random()), gain=0.5)
    env = adsr(n, MR, attack, 0.5, 0.8, release)
    return lowpass(multiply(out, env), 1800, MR, 0.6)


def music_pluck(note, rng, seconds=1.2, brightness=0.55, decay=0.996):
    x = pluck(midi(note), seconds, MR, rng, decay, brightness)
    return multiply(x, adsr(len(x), MR, 0.002, 0.3, 0.7, 0.25))


def bass_note(note, seconds):
    x = table_voice(BASS_TABLE, midi(note), seconds)
    return multiply(x, adsr(len(x), MR, 0.01, 0.2, 0.6, 0.12))


def flute(note, seconds):
    x = table_voice(FLUTE_TABLE, midi(note), seconds)
    vib = [1.0 + 0.04 * math.sin(TAU * 5.0 * i / MR) * min(1.0, i / (0.3 * MR)) for i in range(len(x))]
    return multiply(multiply(x, vib), adsr(len(x), MR, 0.08, 0.2, 0.75, 0.2))


def menu_music(rng):
    # 84 bpm, eight bars, C major: soft pad, harp-like arpeggio, round bass, a flute line in the second half.
    beat = 60.0 / 84.0
    bar = beat * 4
    total = samples(bar * 8, MR)
    chords = [
        (48, (60, 64, 67, 71)),  # Cmaj7
        (45, (57, 60, 64, 67)),  # Am7
        (41, (57, 60, 64, 65)),  # Fmaj7
        (43, (55, 59, 62, 65)),  # G7
        (48, (60, 64, 67, 72)),  # C
        (40, (55, 59, 64, 67)),  # Em
        (41, (57, 60, 65, 69)),  # F
        (43, (55, 59, 62, 67)),  # G
    ]
    pads = zeros(total)
    plucks = zeros(total)
    bass = zeros(total)
    lead = zeros(total)
    pattern = (0, 1, 2, 3, 4, 3, 2, 1)
    for b, (root, tones) in enumerate(chords):
        start = samples(b * bar, MR)
        mix_into(pads, pad_chord(tones, bar, rng), start, 0.5, wrap=True)
        arp = list(tones) + [tones[0] + 12]
        for k, idx in enumerate(pattern):
            if b % 4 == 3 and k == 7:
                continue
            vel = 0.55 if k % 2 == 0 else 0.4
            mix_into(plucks, music_pluck(arp[idx] + 12, rng), start + samples(k * beat / 2, MR), vel, wrap=True)
        mix_into(bass, bass_note(root, beat * 1.9), start, 0.8, wrap=True)
        mix_into(bass, bass_note(root + (7 if b % 2 == 0 else 12), beat * 1.9), start + samples(beat * 2, MR), 0.6, wrap=True)
    melody = [(4, 0, 2, 79), (4, 2, 2, 76), (5, 0, 2, 74), (5, 2, 2, 71), (6, 0, 1, 72), (6, 1, 1, 74), (6, 2, 2, 76), (7, 0, 4, 74)]
    for b, at, length, note in melody:
        mix_into(lead, flute(note, length * beat * 0.95), samples((b * 4 + at) * beat, MR), 0.5, wrap=True)
    dry = zeros(total)
    for part, gain in ((pads, 0.5), (plucks, 0.5), (bass, 0.5), (lead, 0.32)):
        mix_into(dry, part, 0, gain)
    return finish_loop(loop_reverb(dry, MR, wet=0.35, size=1.1), -20.0)


def kick(rng):
    x = osc(sweep(130, 48, 0.08), 0.3, MR)
    return multiply(x, perc(len(x), MR, 0.001, 0.07))


def snare(rng):
    x = bandpass(noise(0.25, MR, rng), 2200, MR, 0.8)
    x = multiply(x, perc(len(x), MR, 0.001, 0.06))
    tone = multiply(osc(190, 0.25, MR), perc(samples(0.25, MR), MR, 0.001, 0.04))
    return mix_into(x, tone, 0, 0.5)


def hat(rng, decay=0.02):
    x = highpass(noise(0.12, MR, rng), 6500, MR, 0.7)
    return multiply(x, perc(len(x), MR, 0.001, decay))


def battle_music(rng):
    # 105 bpm, eight bars, A minor: driving but light, with a kit of kick, soft snare and hats.
    beat = 60.0 / 105.0
    bar = beat * 4
    total = samples(bar * 8, MR)
    chords = [
        (45, (57, 60, 64)),  # Am
        (41, (57, 60, 65)),  # F
        (48, (55, 60, 64)),  # C
        (43, (55, 59, 62)),  # G
        (45, (57, 60, 64)),  # Am
        (41, (57, 60, 65)),  # F
        (43, (55, 59, 62)),  # G
        (40, (56, 59, 64)),  # E, leading back to Am
    ]
    pads = zeros(total)
    plucks = zeros(total)
    bass = zeros(total)
    drums = zeros(total)
    lead = zeros(total)
    eighth = beat / 2
    arp_pattern = (0, 2, 1, 2, 0, 2, 1, 3)
    for b, (root, tones) in enumerate(chords):
        start = samples(b * bar, MR)
        mix_into(pads, pad_chord(tones, bar, rng, attack=0.15, release=0.4), start, 0.35, wrap=True)
        arp = list(tones) + [tones[0] + 12]
        for k, idx in enumerate(arp_pattern):
            vel = 0.5 if k in (0, 3, 6) else 0.32
            mix_into(plucks, music_pluck(arp[idx] + 12, rng, 0.6, 0.6, 0.993), start + samples(k * eighth, MR), vel, wrap=True)
        for k in range(8):
            note = root + (12 if k in (3, 6) else 0)
            mix_into(bass, bass_note(note, eighth * 0.85), start + samples(k * eighth, MR), 0.75 if k % 2 == 0 else 0.55, wrap=True)
        for k in range(4):
            at = start + samples(k * beat, MR)
            if k in (0, 2):
                mix_into(drums, kick(rng), at, 0.9, wrap=True)
            else:
                mix_into(drums, snare(rng), at, 0.45, wrap=True)
        if b % 2 == 1:
            mix_into(drums, kick(rng), start + samples(2.5 * beat, MR), 0.6, wrap=True)
        for k in range(8):
            mix_into(drums, hat(rng, 0.03 if k % 2 else 0.015), start + samples(k * eighth, MR), 0.22 if k % 2 else 0.14, wrap=True)
    melody = [(4, 0, 1.5, 76), (4, 1.5, 0.5, 74), (4, 2, 2, 72), (5, 0, 1.5, 77), (5, 1.5, 0.5, 76), (5, 2, 2, 72),
              (6, 0, 1, 74), (6, 1, 1, 71), (6, 2, 2, 67), (7, 0, 2, 68), (7, 2, 2, 71)]
    for b, at, length, note in melody:
        mix_into(lead, flute(note, length * beat * 0.9), samples((b * 4 + at) * beat, MR), 0.5, wrap=True)
    dry = zeros(total)
    for part, gain in ((pads, 0.45), (plucks, 0.4), (bass, 0.55), (drums, 0.55), (lead, 0.3)):
        mix_into(dry, part, 0, gain)
    return finish_loop(loop_reverb(dry, MR, wet=0.2, size=0.8), -20.0)


def chirp(rng, kind):
    """One bird call: a short tone whose pitch follows the species' contour."""
    if kind == 0:  # rising whistle
        length, f = 0.09, sweep(rng.uniform(2800, 3400), rng.uniform(4200, 4800), 0.08)
    elif kind == 1:  # falling tweet
        length, f = 0.07, sweep(rng.uniform(4500, 5200), rng.uniform(3000, 3400), 0.07)
    else:  # warble
        base = rng.uniform(2400, 3000)
        length = 0.16

        def f(t, base=base):
            return base * (1.0 + 0.12 * math.sin(TAU * 28 * t))

    x = osc(f, length, MR)
    return multiply(x, adsr(len(x), MR, 0.008, 0.02, 0.7, length * 0.4))


def bird_ambience(rng):
    # Twenty seconds of a meadow: a faint breeze and a few birds calling in phrases.
    length = 20.0
    total = samples(length, MR)
    breeze = lowpass(noise(length, MR, rng), 500, MR, 0.7)
    swell = [0.6 + 0.4 * math.sin(TAU * i / total * 2) ** 2 for i in range(total)]
    x = scale(multiply(breeze, swell), 0.25)
    t = 0.3
    while t < length:
        kind = rng.randrange(3)
        calls = rng.randint(2, 5)
        gain = rng.uniform(0.35, 0.8)
        gap = rng.uniform(0.09, 0.16)
        for c in range(calls):
            mix_into(x, chirp(rng, kind), samples(t + c * (gap + 0.08), MR), gain * (0.8 + 0.2 * rng.random()), wrap=True)
        t += calls * (gap + 0.08) + rng.uniform(0.6, 2.2)
    return finish_loop(loop_reverb(x, MR, wet=0.3, size=1.2), -24.0)


def flame_loop(rng):
    # Four seconds of a flamethrower's roar: a low rushing noise with a flickering crackle on top.
    length = 4.0
    total = samples(length, MR)
    roar = lowpass(noise(length, MR, rng), 900, MR, 0.8)
    flutter = [0.75 + 0.25 * math.sin(TAU * i / total * 23) * math.sin(TAU * i / total * 7) for i in range(total)]
    x = scale(multiply(roar, flutter), 0.6)
    hiss = scale(bandpass(noise(length, MR, rng), 3200, MR, 0.9), 0.12)
    mix_into(x, hiss)
    return finish_loop(x, -20.0)


# ---------------------------------------------------------------------------------------------------


def effects():
    for v in range(3):
        yield f"battle/hit-light-{v + 1}.wav", lambda r, v=v: hit_light(r, v)
        yield f"battle/hit-heavy-{v + 1}.wav", lambda r, v=v: hit_heavy(r, v)
        yield f"battle/hit-club-{v + 1}.wav", lambda r, v=v: hit_club(r, v)
        yield f"battle/hit-sword-{v + 1}.wav", lambda r, v=v: hit_sword(r, v)
        yield f"battle/hit-polearm-{v + 1}.wav", lambda r, v=v: hit_polearm(r, v)
        yield f"battle/shot-bow-{v + 1}.wav", lambda r, v=v: shot_bow(r, v)
        yield f"battle/shot-throw-{v + 1}.wav", lambda r, v=v: shot_throw(r, v)
        yield f"battle/shot-rifle-{v + 1}.wav", lambda r, v=v: shot_rifle(r, v)
        yield f"battle/shot-cannon-{v + 1}.wav", lambda r, v=v: shot_cannon(r, v)
        yield f"battle/die-{v + 1}.wav", lambda r, v=v: die(r, v)
        yield f"coins/coin-drop-{v + 1}.wav", lambda r, v=v: coin_drop(r, v)
        yield f"coins/coin-collect-battle-{v + 1}.wav", lambda r, v=v: coin_collect_battle(r, v)
        yield f"coins/coin-collect-upgrade-{v + 1}.wav", lambda r, v=v: coin_collect_upgrade(r, v)
    for v in range(2):
        yield f"battle/shot-musket-{v + 1}.wav", lambda r, v=v: shot_musket(r, v)
        yield f"battle/shot-laser-{v + 1}.wav", lambda r, v=v: shot_laser(r, v)
        yield f"battle/explosion-{v + 1}.wav", lambda r, v=v: explosion(r, v)
        yield f"coins/coin-spawn-{v + 1}.wav", lambda r, v=v: coin_spawn(r, v)
    yield "battle/base-crumble.wav", base_crumble
    yield "ui/click.wav", ui_click
    yield "ui/popup-open.wav", lambda r: popup(r, True)
    yield "ui/popup-close.wav", lambda r: popup(r, False)
    yield "ui/gacha-card.wav", gacha_card
    yield "ui/gacha-new-card.wav", gacha_new_card
    yield "ui/upgrade-card.wav", upgrade_card
    yield "ui/buy-unit.wav", buy_unit
    yield "ui/evolution.wav", evolution
    yield "jingles/win.wav", win_jingle
    yield "jingles/lose.wav", lose_jingle
    yield "jingles/battle-start.wav", battle_start
    yield "jingles/battle-go.wav", battle_go


LOOPS = [
    ("music/menu-loop.wav", menu_music),
    ("music/battle-loop.wav", battle_music),
    ("ambience/birds-loop.wav", bird_ambience),
    ("battle/flame-loop.wav", flame_loop),
]


def wanted(path, words):
    return not words or any(w in path for w in words)


def main(words):
    for index, (path, make) in enumerate(effects()):
        if not wanted(path, words):
            continue
        rng = random.Random(1000 + sum(map(ord, path)))
        write_wav(path, finish_effect(make(rng), SR), SR, rng)
        print(path)
    for path, make in LOOPS:
        if not wanted(path, words):
            continue
        rng = random.Random(sum(map(ord, path)))
        write_wav(path, make(rng), MR, rng)
        print(path)


if __name__ == "__main__":
    main(sys.argv[1:])
