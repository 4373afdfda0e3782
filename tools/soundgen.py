#!/usr/bin/env python3
"""Synthesises the game's sound effects and background music as 16-bit mono WAV files.

Standard library only, deterministic (each sound seeds its own random source from its name), so running it
again reproduces the committed files byte for byte:

    python3 tools/soundgen.py            # writes assets/Sound/*.wav and assets/Music/theme.wav
    python3 tools/soundgen.py --only exp # one sound (or the music: --only theme)
"""

import argparse
import array
import math
import os
import random
import wave
import zlib

RATE = 22050
PEAK = 10 ** (-3 / 20)  # -3 dBFS
TAU = 2 * math.pi
ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))


# ---------------------------------------------------------------- building blocks

def n_samples(seconds):
    return int(round(seconds * RATE))


def silence(seconds):
    return [0.0] * n_samples(seconds)


def rng_for(name):
    return random.Random(zlib.crc32(name.encode("utf-8")))


def sweep(f0, f1, seconds, curve="exp"):
    """Frequency per sample from f0 to f1 (exponential or linear)."""
    n = n_samples(seconds)
    out = []
    for i in range(n):
        t = i / max(1, n - 1)
        out.append(f0 * (f1 / f0) ** t if curve == "exp" else f0 + (f1 - f0) * t)
    return out


def osc(freqs, shape="sine", duty=0.5, phase=0.0):
    """An oscillator driven by a frequency per sample. Saw and square are softened by a few harmonics' worth of
    smoothing (polyBLEP) so the high notes do not alias into hiss."""
    out = []
    p = phase
    for f in freqs:
        dt = f / RATE
        if shape == "sine":
            v = math.sin(TAU * p)
        elif shape == "tri":
            v = 4 * abs(p - 0.5) - 1
        elif shape == "saw":
            v = 2 * p - 1 - _blep(p, dt)
        else:  # square / pulse
            v = (1.0 if p < duty else -1.0) + _blep(p, dt) - _blep((p - duty) % 1.0, dt)
        out.append(v)
        p += dt
        p -= math.floor(p)
    return out


def _blep(t, dt):
    if dt <= 0:
        return 0.0
    if t < dt:
        t /= dt
        return t + t - t * t - 1.0
    if t > 1.0 - dt:
        t = (t - 1.0) / dt
        return t * t + t + t + 1.0
    return 0.0


def noise(seconds, rnd):
    return [rnd.uniform(-1.0, 1.0) for _ in range(n_samples(seconds))]


def lowpass(x, cutoff):
    """One-pole low-pass; cutoff may be a number or a list per sample."""
    out = []
    y = 0.0
    for i, v in enumerate(x):
        c = cutoff[i] if isinstance(cutoff, list) else cutoff
        a = 1.0 - math.exp(-TAU * c / RATE)
        y += a * (v - y)
        out.append(y)
    return out


def highpass(x, cutoff):
    low = lowpass(x, cutoff)
    return [a - b for a, b in zip(x, low)]


def bandpass(x, centre, q=2.0):
    """A state-variable band-pass whose centre may move per sample (list) or stay (number)."""
    out = []
    low = band = 0.0
    damp = 1.0 / q
    for i, v in enumerate(x):
        c = centre[i] if isinstance(centre, list) else centre
        f = 2 * math.sin(math.pi * min(c, RATE / 6) / RATE)
        high = v - low - damp * band
        band += f * high
        low += f * band
        out.append(band)
    return out


def env_decay(n, tau, attack=0.0):
    """Exponential decay with time constant tau (s), after an optional linear attack."""
    na = n_samples(attack)
    out = []
    for i in range(n):
        if i < na:
            out.append(i / na)
        else:
            out.append(math.exp(-(i - na) / (tau * RATE)))
    return out


def env_shape(n, points):
    """Piecewise-linear envelope through (time fraction, level) points."""
    out = []
    for i in range(n):
        t = i / max(1, n - 1)
        for (t0, v0), (t1, v1) in zip(points, points[1:]):
            if t0 <= t <= t1:
                out.append(v0 + (v1 - v0) * ((t - t0) / (t1 - t0) if t1 > t0 else 1.0))
                break
        else:
            out.append(points[-1][1])
    return out


def mul(a, b):
    return [x * y for x, y in zip(a, b)]


def scale(a, k):
    return [x * k for x in a]


def mix(*parts):
    """Sums (signal, offset seconds, gain) parts into one buffer as long as the longest."""
    length = max(n_samples(off) + len(sig) for sig, off, _ in parts)
    out = [0.0] * length
    for sig, off, gain in parts:
        start = n_samples(off)
        for i, v in enumerate(sig):
            out[start + i] += v * gain
    return out


def fit(x, seconds):
    n = n_samples(seconds)
    return (x + [0.0] * n)[:n]


def finish_effect(x, seconds):
    """Length, 5 ms fade-in, 20 ms fade-out, DC removed, peak at -3 dBFS."""
    x = fit(x, seconds)
    mean = sum(x) / len(x)
    x = [v - mean for v in x]
    fi, fo = n_samples(0.005), n_samples(0.020)
    n = len(x)
    for i in range(min(fi, n)):
        x[i] *= i / fi
    for i in range(min(fo, n)):
        x[n - 1 - i] *= i / fo
    return normalise(x)


def normalise(x, peak=PEAK):
    top = max(1e-9, max(abs(v) for v in x))
    return [v * peak / top for v in x]


def write_wav(path, x):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    data = array.array("h", (max(-32768, min(32767, int(round(v * 32767)))) for v in x))
    if data.itemsize != 2:
        raise SystemExit("16-bit samples expected")
    if array.array("h", [1]).tobytes()[0] != 1:
        data.byteswap()  # WAV is little-endian
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(data.tobytes())


# ---------------------------------------------------------------- the effects

def button(rnd):
    n = n_samples(0.03)
    tone = mix((osc([1000.0] * n), 0, 1.0), (osc([2000.0] * n), 0, 0.3))
    tick = lowpass(noise(0.004, rnd), 4000)
    return finish_effect(mix((mul(tone, env_decay(n, 0.006)), 0, 1.0), (tick, 0, 0.5)), 0.03)


def exp(rnd):
    f = sweep(880, 1320, 0.08)
    body = mix((osc(f), 0, 1.0), (osc([v * 2 for v in f]), 0, 0.2))
    return finish_effect(mul(body, env_shape(len(f), [(0, 0.6), (0.2, 1.0), (1, 0.3)])), 0.08)


def hp(rnd):
    def bell(freq, seconds):
        n = n_samples(seconds)
        b = mix((osc([freq] * n), 0, 1.0), (osc([freq * 2.0] * n), 0, 0.35), (osc([freq * 3.01] * n), 0, 0.12))
        return mul(b, env_decay(n, 0.06, attack=0.002))
    return finish_effect(mix((bell(523.25, 0.14), 0, 0.8), (bell(783.99, 0.09), 0.05, 1.0)), 0.14)


def run_step(centre):
    def make(rnd):
        n = n_samples(0.04)
        scuff = bandpass(noise(0.04, rnd), centre, q=1.2)
        thump = osc(sweep(centre * 0.5, centre * 0.3, 0.04))
        body = mix((scuff, 0, 1.0), (thump, 0, 0.35))
        return finish_effect(mul(lowpass(body, 2500), env_decay(n, 0.009, attack=0.002)), 0.04)
    return make


def dead(start, end, wobble):
    def make(rnd):
        seconds = 0.3
        n = n_samples(seconds)
        f = sweep(start, end, seconds)
        f = [v * (1 + 0.04 * math.sin(TAU * wobble * i / RATE)) for i, v in enumerate(f)]
        saw = osc(f, "saw")
        under = osc([v * 0.5 for v in f], "tri")
        body = lowpass(mix((saw, 0, 0.8), (under, 0, 0.6)), sweep(3000, 500, seconds))
        return finish_effect(mul(body, env_shape(n, [(0, 1.0), (0.6, 0.7), (1, 0.0)])), seconds)
    return make


def fellground(rnd):
    seconds = 0.15
    n = n_samples(seconds)
    boom = mul(osc(sweep(120, 55, seconds)), env_decay(n, 0.05, attack=0.003))
    dust = mul(lowpass(noise(seconds, rnd), 700), env_decay(n, 0.03))
    return finish_effect(mix((boom, 0, 1.0), (dust, 0, 0.6)), seconds)


def hitother(knock, bright):
    def make(rnd):
        seconds = 0.06
        n = n_samples(seconds)
        burst = mul(bandpass(noise(seconds, rnd), bright, q=0.9), env_decay(n, 0.012))
        smack = mul(highpass(noise(0.01, rnd), 2500), env_decay(n_samples(0.01), 0.003))
        thud = mul(osc(sweep(knock * 1.3, knock, seconds)), env_decay(n, 0.02, attack=0.001))
        return finish_effect(mix((burst, 0, 1.6), (smack, 0, 0.8), (thud, 0, 1.0)), seconds)
    return make


def arrowground(rnd):
    seconds = 0.08
    n = n_samples(seconds)
    thunk = mul(osc(sweep(160, 90, seconds)), env_decay(n, 0.025, attack=0.001))
    soil = mul(lowpass(noise(seconds, rnd), 900), env_decay(n, 0.012))
    return finish_effect(mix((thunk, 0, 1.0), (soil, 0, 0.7)), seconds)


def arrowwall(rnd):
    seconds = 0.09
    n = n_samples(seconds)
    modes = [(610, 0.022, 1.0), (1180, 0.015, 0.6), (1730, 0.01, 0.35), (2450, 0.006, 0.2)]
    parts = [(mul(osc([f] * n), env_decay(n, tau, attack=0.0005)), 0, g) for f, tau, g in modes]
    crack = mul(highpass(noise(seconds, rnd), 1500), env_decay(n, 0.004))
    parts.append((crack, 0, 0.5))
    return finish_effect(mix(*parts), seconds)


def whoosh(f0, f1, seconds, q=2.5):
    def make(rnd):
        n = n_samples(seconds)
        air = bandpass(noise(seconds, rnd), sweep(f0, f1, seconds), q=q)
        return finish_effect(mul(air, env_shape(n, [(0, 0.0), (0.35, 1.0), (1, 0.0)])), seconds)
    return make


def lagong(rnd):
    seconds = 0.15
    n = n_samples(seconds)
    stretch = bandpass(noise(seconds, rnd), sweep(400, 1300, seconds), q=3.0)
    # The creak: the string's tension released in little catches, faster as the bow bends.
    ratchet = []
    p = 0.0
    for i in range(n):
        p += (35 + 50 * i / n) / RATE
        ratchet.append(0.35 + 0.65 * (1.0 if (p % 1.0) < 0.3 else 0.0))
    wood = osc(sweep(180, 260, seconds), "tri")
    body = mix((mul(stretch, ratchet), 0, 1.0), (mul(wood, ratchet), 0, 0.25))
    return finish_effect(mul(body, env_shape(n, [(0, 0.2), (0.8, 1.0), (1, 0.6)])), seconds)


def lightsaber(rnd):
    seconds = 0.4
    n = n_samples(seconds)
    f = [110 * (1 + 0.015 * math.sin(TAU * 6 * i / RATE)) for i in range(n)]
    hum = mix((osc(f, "saw"), 0, 0.6), (osc([v * 2 for v in f]), 0, 0.7), (osc([v * 3.02 for v in f]), 0, 0.15))
    hum = lowpass(hum, 1800)
    swing = bandpass(noise(seconds, rnd), sweep(600, 1500, seconds, "lin"), q=2.0)
    swell = env_shape(n, [(0, 0.3), (0.45, 1.0), (1, 0.4)])
    return finish_effect(mul(mix((hum, 0, 1.0), (swing, 0, 0.35)), swell), seconds)


def sickle_dumbbell_fly(rnd):
    seconds = 0.25
    n = n_samples(seconds)
    air = bandpass(noise(seconds, rnd), sweep(700, 1400, seconds), q=2.0)
    spin = [0.25 + 0.75 * (0.5 + 0.5 * math.sin(TAU * 14 * i / RATE)) ** 2 for i in range(n)]
    return finish_effect(mul(mul(air, spin), env_shape(n, [(0, 0.2), (0.3, 1.0), (1, 0.0)])), seconds)


def sickle(rnd):
    seconds = 0.2
    n = n_samples(seconds)
    parts = [(mul(osc([f] * n), env_decay(n, tau, attack=0.0005)), 0, g)
             for f, tau, g in [(1800, 0.07, 1.0), (1800 * 2.41, 0.04, 0.45), (1800 * 3.93, 0.025, 0.25), (1800 * 0.5, 0.05, 0.2)]]
    parts.append((mul(highpass(noise(0.01, rnd), 3000), env_decay(n_samples(0.01), 0.002)), 0, 0.4))
    return finish_effect(mix(*parts), seconds)


def lasercannon(rnd):
    seconds = 0.25
    n = n_samples(seconds)
    f = sweep(1200, 300, seconds)
    zap = lowpass(osc(f, "square", 0.5), 3500)
    ring = osc([v * 1.5 for v in f], "tri")
    return finish_effect(mul(mix((zap, 0, 0.8), (ring, 0, 0.4)), env_shape(n, [(0, 1.0), (0.7, 0.7), (1, 0.0)])), seconds)


def fireball(rnd):
    seconds = 0.3
    n = n_samples(seconds)
    roar = lowpass(lowpass(noise(seconds, rnd), sweep(300, 900, seconds)), 1200)
    crackle = [0.0] * n
    for _ in range(18):
        at = rnd.randrange(n_samples(0.03), n - 40)
        for k in range(40):
            crackle[at + k] += rnd.uniform(-1, 1) * math.exp(-k / 8)
    body = mix((roar, 0, 1.0), (highpass(crackle, 1500), 0, 0.15))
    return finish_effect(mul(body, env_shape(n, [(0, 0.3), (0.3, 1.0), (1, 0.0)])), seconds)


def shuriken(rnd):
    seconds = 0.2
    n = n_samples(seconds)
    hiss = bandpass(noise(seconds, rnd), 3200, q=3.0)
    whirr = [0.3 + 0.7 * (0.5 + 0.5 * math.sin(TAU * 32 * i / RATE)) for i in range(n)]
    tone = osc(sweep(2600, 2200, seconds))
    body = mix((mul(hiss, whirr), 0, 1.0), (mul(tone, whirr), 0, 0.25))
    return finish_effect(mul(body, env_shape(n, [(0, 0.4), (0.25, 1.0), (1, 0.0)])), seconds)


def electricball(rnd):
    seconds = 0.25
    n = n_samples(seconds)
    buzz = lowpass(osc([120.0] * n, "square", 0.3), 2500)
    gate = []
    on = 1.0
    for i in range(n):
        if i % 120 == 0:
            on = 1.0 if rnd.random() < 0.6 else 0.25
        gate.append(on)
    sparks = [0.0] * n
    for _ in range(40):
        at = rnd.randrange(0, n - 30)
        amp = rnd.uniform(0.4, 1.0)
        for k in range(30):
            sparks[at + k] += rnd.uniform(-1, 1) * amp * math.exp(-k / 5)
    body = mix((mul(buzz, gate), 0, 0.5), (highpass(sparks, 2000), 0, 1.0))
    return finish_effect(mul(body, env_shape(n, [(0, 1.0), (0.8, 0.8), (1, 0.0)])), seconds)


def firecracker(rnd):
    seconds = 0.3

    def pop(gain):
        m = n_samples(0.07)
        snap = mul(highpass(noise(0.07, rnd), 800), env_decay(m, 0.008))
        boom = mul(osc(sweep(220, 90, 0.07)), env_decay(m, 0.025))
        return (mix((snap, 0, 1.0), (boom, 0, 0.9)), gain)

    parts = []
    for at, gain in [(0.0, 1.0), (0.09, 0.95), (0.19, 0.85)]:
        sig, g = pop(gain)
        parts.append((sig, at, g))
    return finish_effect(mix(*parts), seconds)


EFFECTS = {
    "button": button,
    "exp": exp,
    "hp": hp,
    "run1": run_step(300),
    "run2": run_step(380),
    "run3": run_step(460),
    "run4": run_step(540),
    "dead1": dead(400, 80, 7),
    "dead2": dead(440, 90, 5),
    "dead3": dead(370, 75, 9),
    "dead4": dead(420, 70, 4),
    "dead5": dead(460, 95, 11),
    "dead6": dead(390, 85, 6),
    "fellground": fellground,
    "hitother1": hitother(200, 1800),
    "hitother2": hitother(180, 1400),
    "hitother3": hitother(230, 2300),
    "arrowground": arrowground,
    "arrowwall": arrowwall,
    "arrow_fly1": whoosh(900, 2600, 0.12),
    "arrow_fly2": whoosh(1600, 4200, 0.12),
    "lagong": lagong,
    "lightsaber": lightsaber,
    "sickle_dumbbell_fly": sickle_dumbbell_fly,
    "sickle": sickle,
    "lasercannon": lasercannon,
    "fireball": fireball,
    "shuriken": shuriken,
    "electricball": electricball,
    "Firecracker": firecracker,
}


# ---------------------------------------------------------------- the music

BPM = 110
BEAT = 60.0 / BPM
EIGHTH = BEAT / 2

NOTE = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def midi(name):
    """'C5', 'F#4', 'Bb3' to a MIDI number."""
    pitch = NOTE[name[0]]
    rest = name[1:]
    if rest.startswith("#"):
        pitch += 1
        rest = rest[1:]
    elif rest.startswith("b"):
        pitch -= 1
        rest = rest[1:]
    return 12 * (int(rest) + 1) + pitch


def hz(m):
    return 440.0 * 2 ** ((m - 69) / 12)


CHORDS = {  # root and chord tones (MIDI) per chord name
    "C": ("C3", ["C4", "E4", "G4", "C5"]),
    "G": ("G2", ["B3", "D4", "G4", "B4"]),
    "Am": ("A2", ["A3", "C4", "E4", "A4"]),
    "F": ("F2", ["A3", "C4", "F4", "A4"]),
}

# Melody per bar: (note or None for a rest, length in eighths); every bar holds 8 eighths.
MELODY_A = [
    [("G4", 1), ("C5", 1), ("E5", 2), ("D5", 1), ("C5", 1), ("E5", 2)],
    [("D5", 2), ("B4", 2), ("G4", 2), ("D5", 1), ("E5", 1)],
    [("C5", 2), ("A4", 2), ("E5", 3), ("D5", 1)],
    [("C5", 2), ("A4", 1), ("C5", 1), ("F5", 4)],
    [("E5", 1), ("F5", 1), ("G5", 2), ("E5", 2), ("C5", 2)],
    [("D5", 1), ("E5", 1), ("F5", 2), ("D5", 2), ("B4", 2)],
    [("A4", 2), ("C5", 2), ("F5", 2), ("E5", 1), ("D5", 1)],
    [("D5", 4), ("B4", 2), (None, 2)],
]
MELODY_A2 = MELODY_A[:6] + [
    [("A4", 2), ("C5", 2), ("F5", 2), ("A5", 2)],
    [("G5", 3), ("F5", 1), ("E5", 2), ("D5", 2)],
]
MELODY_B = [
    [("A5", 3), ("G5", 1), ("E5", 2), ("C5", 2)],
    [("F5", 3), ("E5", 1), ("C5", 2), ("A4", 2)],
    [("G5", 3), ("F5", 1), ("E5", 2), ("G5", 2)],
    [("D5", 6), (None, 2)],
    [("A5", 2), ("B5", 2), ("C6", 3), ("B5", 1)],
    [("A5", 2), ("G5", 2), ("F5", 2), ("A5", 2)],
    [("G5", 2), ("E5", 2), ("C5", 2), ("E5", 2)],
    [("D5", 4), ("G4", 2), ("B4", 2)],
]
PROGRESSION = ["C", "G", "Am", "F", "C", "G", "F", "G"] * 2 + ["Am", "F", "C", "G"] * 2
MELODY = MELODY_A + MELODY_A2 + MELODY_B


def theme():
    rnd = rng_for("theme")
    bars = len(PROGRESSION)
    bar_len = 8 * EIGHTH
    total = n_samples(bars * bar_len)
    lead = [0.0] * total
    backing = [0.0] * total
    drums = [0.0] * total

    def place(buf, sig, at, gain):
        # Notes that ring past the end come round to the start, so the track loops without a seam.
        start = n_samples(at)
        for i, v in enumerate(sig):
            buf[(start + i) % total] += v * gain

    def note(freq, seconds, shape, duty=0.5, attack=0.01, release=0.08, vibrato=0.0):
        n = n_samples(seconds + release)
        f = [freq * (1 + vibrato * math.sin(TAU * 5.5 * i / RATE) * min(1.0, i / (0.25 * RATE))) for i in range(n)]
        sig = osc(f, shape, duty)
        hold = n_samples(seconds)
        na = max(1, n_samples(attack))
        env = []
        for i in range(n):
            a = min(1.0, i / na)
            d = 0.75 + 0.25 * math.exp(-i / (0.15 * RATE))  # a little bite at the start of each note
            r = 1.0 if i < hold else max(0.0, 1 - (i - hold) / max(1, n - hold))
            env.append(a * d * r)
        return mul(sig, env)

    for bar in range(bars):
        t0 = bar * bar_len
        root, tones = CHORDS[PROGRESSION[bar]]
        # Lead: a square voice with a touch of vibrato.
        at = t0
        for name, length in MELODY[bar]:
            if name is not None:
                place(lead, note(hz(midi(name)), length * EIGHTH * 0.9, "square", 0.5, vibrato=0.004), at, 0.22)
            at += length * EIGHTH
        # Bass: triangle, root - fifth - octave - fifth in quarters.
        r = midi(root)
        for k, step in enumerate([0, 7, 12, 7]):
            place(backing, note(hz(r + step), BEAT * 0.85, "tri", attack=0.005, release=0.04), t0 + k * BEAT, 0.55)
        # Arpeggio: a thin pulse in sixteenths over the chord tones.
        order = [0, 1, 2, 3, 2, 1, 2, 3]
        for k in range(16):
            m = midi(tones[order[k % 8]])
            place(backing, note(hz(m), EIGHTH * 0.4, "square", 0.25, attack=0.003, release=0.03), t0 + k * EIGHTH / 2, 0.06)
        # Drums: kick on 1 and 3, snare on 2 and 4, closed hat on the eighths.
        for k in range(4):
            bt = t0 + k * BEAT
            if k % 2 == 0:
                kick = mul(osc(sweep(140, 45, 0.14)), env_decay(n_samples(0.14), 0.05, attack=0.002))
                place(drums, kick, bt, 0.8)
            else:
                m = n_samples(0.12)
                snare = mix((mul(bandpass(noise(0.12, rnd), 1800, q=0.8), env_decay(m, 0.035)), 0, 1.0),
                            (mul(osc([190.0] * m, "tri"), env_decay(m, 0.03)), 0, 0.5))
                place(drums, snare, bt, 0.35 if bar % 8 != 7 or k != 3 else 0.5)
        for k in range(8):
            m = n_samples(0.03)
            hat = mul(highpass(noise(0.03, rnd), 6000), env_decay(m, 0.008))
            place(drums, hat, t0 + k * EIGHTH, 0.16 if k % 2 else 0.09)

    lead = lowpass(lead, 3200)
    # A soft echo on the lead, three eighths late; run round the loop twice so the echo wraps as well.
    delay = n_samples(3 * EIGHTH)
    wet = [0.0] * total
    for lap in range(2):
        for i in range(total):
            wet[i] = lead[i] + 0.3 * wet[(i - delay) % total]
    lead = [a * 0.8 + (b - a) * 0.5 for a, b in zip(lead, wet)]
    out = [a + b + c for a, b, c in zip(lead, backing, lowpass(drums, 9000))]
    mean = sum(out) / len(out)
    return normalise([v - mean for v in out], 10 ** (-4 / 20))


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--only", help="one sound name, or 'theme' for the music")
    parser.add_argument("--out", default=os.path.join(ROOT, "assets"), help="resource root to write into")
    args = parser.parse_args()
    names = list(EFFECTS) + ["theme"]
    if args.only:
        if args.only not in names:
            raise SystemExit(f"unknown sound {args.only!r}; known: {', '.join(names)}")
        names = [args.only]
    for name in names:
        if name == "theme":
            path = os.path.join(args.out, "Music", "theme.wav")
            write_wav(path, theme())
        else:
            path = os.path.join(args.out, "Sound", name + ".wav")
            write_wav(path, EFFECTS[name](rng_for(name)))
        print(os.path.relpath(path, args.out))


if __name__ == "__main__":
    main()
