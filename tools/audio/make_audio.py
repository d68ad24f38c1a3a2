#!/usr/bin/env python3
"""Makes the game's music and sound effects as WAV files (mono, 16-bit, 22050 Hz) under assets/Audio/.

Standard library only; the output is deterministic (fixed random seeds), so running it again gives the
same bytes. Music tracks are rendered on a circular buffer: notes, tails and echoes that run past the
end fold back onto the start, so every loop point is seamless.

    python3 tools/audio/make_audio.py [output-folder]
"""
import array
import math
import os
import random
import sys
import wave

SR = 22050
TABLE_SIZE = 4096
TABLE_MASK = TABLE_SIZE - 1
NYQUIST_SAFE = 9500.0

_tables = {}


def table(shape, freq):
    """A one-cycle wavetable of the shape, with no harmonics above what the sample rate can hold."""
    harmonics = max(1, min(24, int(NYQUIST_SAFE / max(freq, 1.0))))
    if shape == "sine":
        harmonics = 1
    key = (shape, harmonics)
    if key in _tables:
        return _tables[key]
    parts = []
    for n in range(1, harmonics + 1):
        if shape == "sine":
            amp = 1.0 if n == 1 else 0.0
        elif shape == "tri":
            amp = (1.0 / (n * n)) * (1 if (n // 2) % 2 == 0 else -1) if n % 2 else 0.0
        elif shape == "square":
            amp = 1.0 / n if n % 2 else 0.0
        elif shape == "saw":
            amp = 1.0 / n
        elif shape == "soft":  # a mellow saw: the upper harmonics fall off fast, like a closed filter
            amp = 1.0 / (n * n ** 0.9)
        elif shape == "organ":
            amp = {1: 1.0, 2: 0.5, 3: 0.25, 4: 0.3, 6: 0.12, 8: 0.1}.get(n, 0.0)
        else:
            raise ValueError(shape)
        if amp:
            parts.append((n, amp))
    t = [0.0] * TABLE_SIZE
    for i in range(TABLE_SIZE):
        x = 2.0 * math.pi * i / TABLE_SIZE
        t[i] = sum(a * math.sin(n * x) for n, a in parts)
    peak = max(abs(v) for v in t) or 1.0
    t = [v / peak for v in t]
    _tables[key] = t
    return t


NOTE_INDEX = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def hz(name):
    """'A4' -> 440, 'C#5', 'Bb3' ..."""
    letter, rest = name[0], name[1:]
    semis = NOTE_INDEX[letter]
    while rest and rest[0] in "#b":
        semis += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    midi = 12 * (int(rest) + 1) + semis
    return 440.0 * 2 ** ((midi - 69) / 12)


def transpose(freq, semitones):
    return freq * 2 ** (semitones / 12)


class Track:
    """A mono buffer of float samples; looping tracks wrap everything written past the end."""

    def __init__(self, seconds, loop):
        self.n = int(round(seconds * SR))
        self.buf = [0.0] * self.n
        self.loop = loop

    def _index(self, i):
        if self.loop:
            return i % self.n
        return i if i < self.n else -1

    def tone(self, t0, dur, freq, amp, shape="sine", attack=0.005, decay=None, release=0.05,
             glide_to=None, vibrato=0.0, vibrato_rate=5.5):
        """A note: linear attack, optional exponential decay (seconds to fall to 1/e), linear release."""
        tab = table(shape, max(freq, glide_to or freq))
        start = int(t0 * SR)
        held = max(1, int(dur * SR))
        rel = max(1, int(release * SR))
        att = max(1, int(attack * SR))
        total = held + rel
        inc = freq * TABLE_SIZE / SR
        dinc = 0.0
        if glide_to:
            dinc = (glide_to - freq) * TABLE_SIZE / SR / held
        fall = math.exp(-1.0 / (decay * SR)) if decay else 1.0
        level = 1.0
        phase = 0.0
        vib_phase = 0.0
        vib_inc = 2 * math.pi * vibrato_rate / SR
        buf = self.buf
        n = self.n
        loop = self.loop
        release_from = None
        for i in range(total):
            idx = start + i
            if loop:
                idx %= n
            elif idx >= n:
                break
            if i < att:
                env = i / att
            else:
                env = level
                level *= fall
            if i >= held:
                if release_from is None:
                    release_from = env
                env = release_from * (1.0 - (i - held) / rel)
            step = inc
            if vibrato:
                step = inc * (1.0 + vibrato * math.sin(vib_phase))
                vib_phase += vib_inc
            buf[idx] += amp * env * tab[int(phase) & TABLE_MASK]
            phase += step
            if i < held:
                inc += dinc

    def noise(self, t0, dur, amp, decay=None, low=1.0, high=0.0, attack=0.001, seed=1, sweep_to=None):
        """Filtered noise: `low` and `high` are one-pole coefficients (1 = open, 0 = closed) of a
        low-pass and of the low-pass whose output is taken away (a high-pass)."""
        rng = random.Random(seed)
        start = int(t0 * SR)
        total = max(1, int(dur * SR))
        att = max(1, int(attack * SR))
        fall = math.exp(-1.0 / (decay * SR)) if decay else 1.0
        dlow = ((sweep_to - low) / total) if sweep_to is not None else 0.0
        lp = hp = 0.0
        level = 1.0
        buf = self.buf
        n = self.n
        loop = self.loop
        for i in range(total):
            idx = start + i
            if loop:
                idx %= n
            elif idx >= n:
                break
            x = rng.uniform(-1.0, 1.0)
            lp += low * (x - lp)
            hp += high * (lp - hp)
            y = lp - hp
            env = i / att if i < att else level
            if i >= att:
                level *= fall
            fade = min(1.0, (total - i) / (0.004 * SR))
            buf[idx] += amp * env * fade * y
            low = min(1.0, max(0.001, low + dlow))

    # Drum voices --------------------------------------------------------------------------------
    def kick(self, t, amp=0.9):
        self.tone(t, 0.16, 150.0, amp, "sine", attack=0.001, decay=0.12, release=0.06, glide_to=42.0)
        self.noise(t, 0.01, amp * 0.3, decay=0.003, low=0.6, seed=int(t * 1000) + 7)

    def snare(self, t, amp=0.5):
        self.noise(t, 0.18, amp, decay=0.06, low=0.7, high=0.08, seed=int(t * 1000) + 11)
        self.tone(t, 0.06, 190.0, amp * 0.5, "sine", attack=0.001, decay=0.04, release=0.03, glide_to=160.0)

    def hat(self, t, amp=0.18, open_=False):
        self.noise(t, 0.25 if open_ else 0.05, amp, decay=0.09 if open_ else 0.015, low=1.0, high=0.65,
                   seed=int(t * 1000) + 13)

    def tom(self, t, freq, amp=0.6):
        self.tone(t, 0.3, freq, amp, "sine", attack=0.001, decay=0.18, release=0.1, glide_to=freq * 0.8)

    def crash(self, t, amp=0.35, length=1.6):
        self.noise(t, length, amp, decay=length / 3.5, low=1.0, high=0.45, seed=int(t * 1000) + 17)

    # Effects ------------------------------------------------------------------------------------
    def echo(self, delay, feedback, mix):
        """A feedback delay; on a loop it runs two laps so the echo of the end lands on the start."""
        d = int(delay * SR)
        src = self.buf
        n = self.n
        wet = [0.0] * n
        laps = 2 if self.loop else 1
        for _ in range(laps):
            for i in range(n):
                j = i - d
                if j >= 0:
                    prev = wet[j]
                elif self.loop:
                    prev = wet[j + n]
                else:
                    prev = 0.0
                wet[i] = src[i] + feedback * prev
        for i in range(n):
            src[i] += mix * (wet[i] - src[i])

    def mix_in(self, other, gain=1.0):
        b = self.buf
        for i, v in enumerate(other.buf[: self.n]):
            b[i] += gain * v

    def to_pcm(self, peak=0.89):
        """Soft-limited and scaled to 16 bits; one-shots fade out in their last milliseconds."""
        b = self.buf
        top = max(abs(v) for v in b) or 1.0
        drive = 1.3
        norm = math.tanh(drive)
        out = array.array("h")
        fade = int(0.008 * SR)
        for i, v in enumerate(b):
            y = math.tanh(drive * v / top) / norm * peak
            if not self.loop:
                if i < 32:
                    y *= i / 32
                if i > self.n - fade:
                    y *= (self.n - i) / fade
            out.append(int(max(-32767, min(32767, round(y * 32767)))))
        return out


def write(folder, name, track, peak=0.89):
    pcm = track.to_pcm(peak)
    path = os.path.join(folder, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(pcm.tobytes() if sys.byteorder == "little" else _swapped(pcm))
    print(f"{name}.wav  {track.n / SR:6.2f} s  {os.path.getsize(path) // 1024} KiB")


def _swapped(pcm):
    c = array.array("h", pcm)
    c.byteswap()
    return c.tobytes()


# Chords as note names; the first is the root.
CHORDS = {
    "C": ["C", "E", "G"], "G": ["G", "B", "D"], "Am": ["A", "C", "E"], "F": ["F", "A", "C"],
    "Dm": ["D", "F", "A"], "Bb": ["Bb", "D", "F"], "E": ["E", "G#", "B"], "Em": ["E", "G", "B"],
}


def chord_hz(chord, octave):
    """The chord's notes stacked upward from its root in the given octave."""
    out = []
    last = 0.0
    for name in CHORDS[chord]:
        f = hz(f"{name}{octave}")
        while f <= last:
            f *= 2
        out.append(f)
        last = f
    return out


def melody(track, notes, t0, beat, shape, amp, **kw):
    """Plays (note, beats) pairs one after another; 'r' is a rest."""
    t = t0
    for name, beats in notes:
        if name != "r":
            track.tone(t, beats * beat * 0.92, hz(name), amp, shape, **kw)
        t += beats * beat


# Music ------------------------------------------------------------------------------------------

def bgm_climb():
    """Bright and bouncy, 120 beats a minute, sixteen bars of C - G - Am - F."""
    beat = 0.5
    bars = ["C", "G", "Am", "F"] * 4
    main = Track(len(bars) * 4 * beat, loop=True)
    lead = Track(main.n / SR, loop=True)
    for b, chord in enumerate(bars):
        t = b * 4 * beat
        root2 = chord_hz(chord, 2)[0]
        fifth2 = chord_hz(chord, 2)[2]
        for k, f in enumerate([root2, root2, root2 * 2, root2, root2, root2 * 2, fifth2, root2 * 2]):
            main.tone(t + k * beat / 2, beat / 2 * 0.8, f, 0.33, "soft", attack=0.004, decay=0.25, release=0.04)
        tones = chord_hz(chord, 4)
        pattern = [tones[0], tones[1], tones[2], tones[0] * 2, tones[2], tones[1]] * 3
        for k in range(16):
            main.tone(t + k * beat / 4, beat / 4 * 0.7, pattern[k], 0.085, "tri", attack=0.003, decay=0.09, release=0.03)
        for f in chord_hz(chord, 3):
            main.tone(t, 4 * beat * 0.96, f, 0.05, "organ", attack=0.08, release=0.25)
        for k in range(4):
            if k in (0, 2):
                main.kick(t + k * beat)
            else:
                main.snare(t + k * beat, 0.42)
        if b % 2 == 1:
            main.kick(t + 2.5 * beat, 0.6)
        for k in range(8):
            main.hat(t + k * beat / 2, 0.12 if k % 2 else 0.16, open_=(k == 7 and b % 4 == 3))
        if b == len(bars) - 1:
            for k in range(4):
                main.snare(t + 3 * beat + k * beat / 4, 0.22 + 0.06 * k)
    motif_a = [("E5", 1), ("G5", 1), ("C6", 1), ("G5", .5), ("E5", .5),
               ("D5", 1), ("G5", 1.5), ("B5", .5), ("A5", 1),
               ("C6", 1), ("B5", .5), ("A5", .5), ("E5", 2),
               ("F5", 1), ("A5", 1), ("G5", 1), ("E5", 1)]
    motif_b = [("G5", .5), ("G5", .5), ("A5", .5), ("G5", .5), ("E5", 1), ("C5", 1),
               ("D5", .5), ("E5", .5), ("G5", 1), ("B5", 1), ("A5", 1),
               ("A5", 1.5), ("G5", .5), ("E5", 1), ("A5", 1),
               ("C6", 1), ("A5", 1), ("G5", 2)]
    bar = 4 * beat
    melody(lead, motif_a, 0, beat, "square", 0.16, attack=0.01, decay=0.5, release=0.06, vibrato=0.004)
    melody(lead, motif_b, 4 * bar, beat, "square", 0.16, attack=0.01, decay=0.5, release=0.06, vibrato=0.004)
    melody(lead, motif_a, 8 * bar, beat, "square", 0.16, attack=0.01, decay=0.5, release=0.06, vibrato=0.004)
    melody(lead, motif_b, 12 * bar, beat, "square", 0.16, attack=0.01, decay=0.5, release=0.06, vibrato=0.004)
    # The second time round a bell doubles the tune an octave up.
    bell = [(n[:-1] + str(int(n[-1]) + 1), d) if n != "r" else (n, d) for n, d in motif_a]
    melody(lead, bell, 8 * bar, beat, "sine", 0.07, attack=0.002, decay=0.3, release=0.1)
    bell_b = [(n[:-1] + str(int(n[-1]) + 1), d) for n, d in motif_b]
    melody(lead, bell_b, 12 * bar, beat, "sine", 0.07, attack=0.002, decay=0.3, release=0.1)
    lead.echo(beat * 0.75, 0.3, 0.35)
    main.mix_in(lead)
    return main


def bgm_home():
    """Calm, 80 beats a minute: soft pads, a music-box arpeggio and a slow flute line."""
    beat = 0.75
    bars = ["F", "Am", "Bb", "C"] * 2
    main = Track(len(bars) * 4 * beat, loop=True)
    box = Track(main.n / SR, loop=True)
    for b, chord in enumerate(bars):
        t = b * 4 * beat
        for f in chord_hz(chord, 3):
            main.tone(t, 4 * beat, f, 0.09, "tri", attack=0.7, release=1.2)
        main.tone(t, 4 * beat * 0.95, chord_hz(chord, 2)[0], 0.22, "sine", attack=0.05, decay=2.0, release=0.6)
        main.tone(t + 2 * beat, 2 * beat * 0.9, chord_hz(chord, 2)[2], 0.14, "sine", attack=0.05, decay=1.5, release=0.5)
        tones = chord_hz(chord, 5)
        for k, f in enumerate([tones[0], tones[2], tones[1], tones[2], tones[0] * 2, tones[2], tones[1], tones[2]]):
            box.tone(t + k * beat / 2, beat * 0.4, f, 0.09, "sine", attack=0.002, decay=0.35, release=0.5)
        for k in (1, 3):
            main.hat(t + k * beat, 0.035)
    flute = [("A5", 2), ("G5", 1), ("F5", 1), ("E5", 3), ("C5", 1),
             ("D5", 2), ("F5", 1), ("Bb5", 1), ("A5", 2), ("G5", 2),
             ("F5", 2), ("A5", 1), ("C6", 1), ("E5", 3), ("G5", 1),
             ("F5", 1.5), ("D5", .5), ("Bb4", 2), ("C5", 2), ("E5", 2)]
    melody(main, flute, 4 * 4 * beat, beat, "sine", 0.13, attack=0.12, release=0.4, vibrato=0.006, vibrato_rate=4.5)
    box.echo(beat, 0.35, 0.4)
    main.mix_in(box)
    return main


def bgm_sprint():
    """Fast and driving, 160 beats a minute in A minor: sixteenth bass, four on the floor, a saw riff."""
    beat = 60 / 160
    bars = ["Am", "F", "G", "E"] * 2
    main = Track(len(bars) * 4 * beat, loop=True)
    lead = Track(main.n / SR, loop=True)
    for b, chord in enumerate(bars):
        t = b * 4 * beat
        root = chord_hz(chord, 2)[0]
        for k in range(16):
            f = root * (2 if k % 4 == 2 else 1)
            main.tone(t + k * beat / 4, beat / 4 * 0.7, f, 0.3, "saw", attack=0.002, decay=0.08, release=0.02)
        for k in range(4):
            main.kick(t + k * beat, 0.95)
            if k in (1, 3):
                main.snare(t + k * beat, 0.5)
            main.hat(t + k * beat + beat / 2, 0.16, open_=True)
            for f in chord_hz(chord, 4):
                main.tone(t + k * beat + beat / 2, beat * 0.25, f, 0.05, "square", attack=0.002, decay=0.06, release=0.03)
        tones = chord_hz(chord, 5)
        riff = [tones[0], tones[1], tones[2], tones[1], tones[0], tones[2], tones[0] * 2, tones[2]]
        if b % 2 == 1:
            riff = riff[::-1]
        for k, f in enumerate(riff):
            lead.tone(t + k * beat / 2, beat / 2 * 0.85, f, 0.11, "soft", attack=0.004, decay=0.2, release=0.04)
        if b == len(bars) - 1:
            for k in range(8):
                main.snare(t + 2 * beat + k * beat / 4, 0.2 + 0.04 * k)
    lead.echo(beat * 0.5, 0.25, 0.3)
    main.mix_in(lead)
    return main


def bgm_start():
    """About four seconds: a drum roll that swells, rising toms, then a bright brass chord."""
    tr = Track(4.2, loop=False)
    hit = 2.6
    t = 0.0
    while t < hit - 0.05:
        progress = t / hit
        tr.snare(t, 0.08 + 0.34 * progress ** 1.5)
        t += 0.09 - 0.045 * progress
    for k, f in enumerate([98.0, 110.0, 131.0, 147.0, 175.0, 196.0]):
        tr.tom(hit - 0.6 + k * 0.1, f, 0.45)
    tr.kick(hit, 1.0)
    tr.crash(hit, 0.4, 1.5)
    for f in [hz("C4"), hz("E4"), hz("G4"), hz("C5"), hz("E5")]:
        tr.tone(hit, 1.2, f, 0.16, "soft", attack=0.03, decay=1.0, release=0.35, vibrato=0.003)
    tr.tone(hit, 1.2, hz("C3"), 0.3, "soft", attack=0.02, decay=0.8, release=0.3)
    for k, name in enumerate(["G4", "C5", "E5"]):
        tr.tone(hit - 0.45 + k * 0.15, 0.13, hz(name), 0.14, "square", attack=0.005, decay=0.15, release=0.03)
    return tr


# Sound effects ----------------------------------------------------------------------------------

def fall():
    tr = Track(1.0, loop=False)
    tr.tone(0, 0.75, 900.0, 0.35, "tri", attack=0.01, release=0.05, glide_to=140.0, vibrato=0.02, vibrato_rate=9)
    tr.noise(0, 0.7, 0.08, low=0.05, sweep_to=0.3, seed=3)
    tr.kick(0.78, 0.8)
    tr.noise(0.78, 0.2, 0.25, decay=0.06, low=0.2, seed=4)
    return tr


def energy_warning():
    tr = Track(0.6, loop=True)
    tr.tone(0.0, 0.11, 880.0, 0.4, "square", attack=0.003, release=0.02)
    tr.tone(0.15, 0.11, 880.0, 0.4, "square", attack=0.003, release=0.02)
    return tr


def jump():
    tr = Track(0.2, loop=False)
    tr.tone(0, 0.13, 320.0, 0.45, "square", attack=0.003, decay=0.12, release=0.04, glide_to=760.0)
    tr.noise(0, 0.05, 0.1, decay=0.02, low=0.5, high=0.2, seed=5)
    return tr


def coin():
    tr = Track(0.4, loop=False)
    tr.tone(0.0, 0.07, hz("B5"), 0.4, "square", attack=0.002, release=0.01)
    tr.tone(0.07, 0.3, hz("E6"), 0.4, "square", attack=0.002, decay=0.12, release=0.02)
    tr.tone(0.07, 0.3, hz("E7"), 0.12, "sine", attack=0.002, decay=0.08, release=0.02)
    return tr


def wrong_tap():
    tr = Track(0.35, loop=False)
    for t in (0.0, 0.15):
        tr.tone(t, 0.11, 130.0, 0.45, "square", attack=0.004, release=0.02, glide_to=110.0)
        tr.tone(t, 0.11, 138.0, 0.3, "saw", attack=0.004, release=0.02, glide_to=116.0)
    return tr


def start_whoosh():
    tr = Track(0.8, loop=False)
    tr.noise(0, 0.75, 0.7, attack=0.45, decay=0.25, low=0.03, sweep_to=0.6, seed=6)
    tr.tone(0.05, 0.6, 200.0, 0.12, "sine", attack=0.3, release=0.1, glide_to=900.0)
    return tr


def upgrade_video():
    tr = Track(0.9, loop=False)
    for k, name in enumerate(["C5", "E5", "G5", "B5", "D6", "G6"]):
        tr.tone(k * 0.07, 0.35, hz(name), 0.22, "sine", attack=0.003, decay=0.25, release=0.2, vibrato=0.01, vibrato_rate=12)
        tr.tone(k * 0.07, 0.2, hz(name) * 2, 0.05, "tri", attack=0.003, decay=0.1, release=0.1)
    return tr


def chest_open():
    tr = Track(1.2, loop=False)
    tr.tone(0, 0.25, 95.0, 0.3, "saw", attack=0.02, release=0.05, glide_to=70.0, vibrato=0.06, vibrato_rate=28)
    tr.noise(0, 0.25, 0.12, decay=0.15, low=0.08, seed=8)
    tr.kick(0.27, 0.6)
    for k, name in enumerate(["G5", "C6", "E6", "G6", "C7"]):
        tr.tone(0.3 + k * 0.08, 0.5, hz(name), 0.18, "sine", attack=0.002, decay=0.3, release=0.2)
    tr.noise(0.3, 0.6, 0.06, decay=0.25, low=1.0, high=0.7, seed=9)
    return tr


def upgrade():
    tr = Track(0.75, loop=False)
    for k, name in enumerate(["C5", "E5", "G5", "C6"]):
        tr.tone(k * 0.09, 0.12 if k < 3 else 0.35, hz(name), 0.3, "square", attack=0.003, decay=0.2, release=0.05)
    tr.tone(0.27, 0.4, hz("C7"), 0.08, "sine", attack=0.003, decay=0.2, release=0.1)
    return tr


def destination():
    tr = Track(2.4, loop=False)
    notes = [("G4", 0.0, 0.15), ("C5", 0.16, 0.15), ("E5", 0.32, 0.15), ("G5", 0.48, 0.4),
             ("E5", 0.9, 0.14), ("G5", 1.05, 1.1)]
    for name, t, d in notes:
        tr.tone(t, d, hz(name), 0.25, "soft", attack=0.015, decay=0.8, release=0.08, vibrato=0.004)
        tr.tone(t, d, hz(name) / 2, 0.12, "saw", attack=0.015, decay=0.5, release=0.08)
    for f in chord_hz("C", 4):
        tr.tone(1.05, 1.1, f, 0.1, "soft", attack=0.03, decay=1.0, release=0.25)
    for t in (0.0, 0.48, 1.05):
        tr.snare(t, 0.25)
    tr.kick(1.05, 0.8)
    tr.crash(1.05, 0.25, 1.2)
    return tr


def reels_start():
    tr = Track(0.8, loop=False)
    tr.tone(0, 0.08, 180.0, 0.4, "square", attack=0.002, decay=0.05, release=0.02, glide_to=90.0)
    tr.noise(0, 0.06, 0.3, decay=0.02, low=0.3, seed=10)
    t, gap = 0.12, 0.085
    k = 0
    while t < 0.75:
        tr.tone(t, 0.015, 1500.0 if k % 2 else 1200.0, 0.25, "tri", attack=0.001, decay=0.008, release=0.01)
        t += gap
        gap = max(0.035, gap * 0.88)
        k += 1
    return tr


def countup_end():
    tr = Track(0.6, loop=False)
    tr.tone(0.0, 0.08, hz("G5"), 0.3, "square", attack=0.002, decay=0.08, release=0.02)
    tr.tone(0.1, 0.4, hz("C6"), 0.35, "square", attack=0.002, decay=0.18, release=0.05)
    tr.tone(0.1, 0.4, hz("E6"), 0.15, "sine", attack=0.002, decay=0.2, release=0.05)
    return tr


def sprint_start():
    tr = Track(0.8, loop=False)
    tr.noise(0, 0.5, 0.45, attack=0.2, decay=0.25, low=0.05, sweep_to=0.8, seed=12)
    tr.tone(0, 0.45, 220.0, 0.3, "saw", attack=0.01, release=0.05, glide_to=1320.0)
    tr.tone(0.45, 0.25, 1320.0, 0.25, "square", attack=0.002, decay=0.1, release=0.05, vibrato=0.03, vibrato_rate=30)
    tr.kick(0.45, 0.6)
    return tr


def countup_start():
    tr = Track(0.3, loop=False)
    tr.tone(0, 0.16, 500.0, 0.35, "square", attack=0.003, decay=0.1, release=0.04, glide_to=1000.0)
    tr.tone(0.02, 0.16, 1000.0, 0.1, "sine", attack=0.003, decay=0.1, release=0.04, glide_to=2000.0)
    return tr


def lucky_spin():
    tr = Track(0.8, loop=True)
    for k in range(8):
        f = 1800.0 if k % 4 == 0 else 1400.0
        tr.tone(k * 0.1, 0.012, f, 0.45, "tri", attack=0.0005, decay=0.01, release=0.015)
        tr.noise(k * 0.1, 0.02, 0.12, decay=0.005, low=1.0, high=0.5, seed=20 + k)
    return tr


def home_ambience():
    """Soft wind with a slow swell and a few distant birds; eight seconds, loopable."""
    seconds = 8.0
    tr = Track(seconds, loop=True)
    rng = random.Random(30)
    n = tr.n
    lp1 = lp2 = 0.0
    wind = [0.0] * n
    # Two laps of the filter, keeping the second, so its state at the end meets the start.
    noise = [rng.uniform(-1.0, 1.0) for _ in range(n)]
    for _ in range(2):
        for i in range(n):
            lp1 += 0.02 * (noise[i] - lp1)
            lp2 += 0.02 * (lp1 - lp2)
            wind[i] = lp2
    for i in range(n):
        swell = 0.6 + 0.4 * math.sin(2 * math.pi * i / n) * math.sin(2 * math.pi * 3 * i / n + 1.0)
        tr.buf[i] += 6.0 * wind[i] * swell
    for t0, base in [(1.1, 3200.0), (1.35, 3500.0), (4.6, 2800.0), (4.8, 3000.0), (5.0, 3300.0), (6.9, 3600.0)]:
        tr.tone(t0, 0.07, base, 0.05, "sine", attack=0.01, release=0.03, glide_to=base * 1.25, vibrato=0.02, vibrato_rate=40)
    return tr


def button_click():
    tr = Track(0.06, loop=False)
    tr.tone(0, 0.02, 2200.0, 0.5, "sine", attack=0.0005, decay=0.006, release=0.01)
    tr.noise(0, 0.015, 0.2, decay=0.003, low=1.0, high=0.3, seed=40)
    return tr


# Name, maker, peak level. Music sits below the effects, and the sounds heard on every tap are the
# softest of the effects, so a long run does not tire the ear.
CLIPS = [
    ("bgm_climb", bgm_climb, 0.72), ("bgm_home", bgm_home, 0.6), ("bgm_sprint", bgm_sprint, 0.72),
    ("bgm_start", bgm_start, 0.8), ("fall", fall, 0.8), ("energy_warning", energy_warning, 0.5),
    ("jump", jump, 0.55), ("coin", coin, 0.6), ("wrong_tap", wrong_tap, 0.65),
    ("start_whoosh", start_whoosh, 0.75), ("upgrade_video", upgrade_video, 0.75),
    ("chest_open", chest_open, 0.8), ("upgrade", upgrade, 0.75), ("destination", destination, 0.85),
    ("reels_start", reels_start, 0.75), ("countup_end", countup_end, 0.75),
    ("sprint_start", sprint_start, 0.8), ("countup_start", countup_start, 0.7),
    ("lucky_spin", lucky_spin, 0.5), ("home_ambience", home_ambience, 0.35), ("button_click", button_click, 0.5),
]


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    folder = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "assets", "Audio")
    os.makedirs(folder, exist_ok=True)
    only = set(sys.argv[2:])
    for name, make, peak in CLIPS:
        if only and name not in only:
            continue
        write(folder, name, make(), peak)


if __name__ == "__main__":
    main()
