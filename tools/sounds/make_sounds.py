#!/usr/bin/env python3
"""Writes the game's sound effects and background music as 16-bit mono 44.1 kHz WAV files.

Usage: python3 tools/sounds/make_sounds.py RESOURCES_FOLDER

Everything is synthesised from fixed seeds with the standard library only, so every run writes the same bytes.
Effects go to Music/Sound/<name>.wav under the resources folder, the music loop to Music/BgMusic.wav.
"""
import math
import os
import random
import struct
import sys
import wave

RATE = 44100
TAU = 2 * math.pi


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def note(freq):
    """Frequency of a note name such as 'A4' or 'C#5'."""
    names = {'C': -9, 'D': -7, 'E': -5, 'F': -4, 'G': -2, 'A': 0, 'B': 2}
    semis = names[freq[0]]
    rest = freq[1:]
    if rest[0] == '#':
        semis += 1
        rest = rest[1:]
    elif rest[0] == 'b':
        semis -= 1
        rest = rest[1:]
    octave = int(rest)
    return 440.0 * 2 ** ((semis + (octave - 4) * 12) / 12)


def add(buf, part, at):
    start = int(at * RATE)
    need = start + len(part)
    if need > len(buf):
        buf.extend([0.0] * (need - len(buf)))
    for i, v in enumerate(part):
        buf[start + i] += v


def tone(freq, seconds, decay, partials=((1, 1.0),), attack=0.004, glide=0.0, vibrato=0.0):
    """A struck tone: sine partials under an exponential decay; glide bends the pitch by that ratio over the note."""
    n = int(seconds * RATE)
    out = []
    phases = [0.0] * len(partials)
    for i in range(n):
        t = i / RATE
        f = freq * (1 + glide * t / seconds) * (1 + vibrato * math.sin(TAU * 5.5 * t))
        env = min(1.0, t / attack) * math.exp(-t / decay)
        v = 0.0
        for k, (mult, amp) in enumerate(partials):
            phases[k] += TAU * f * mult / RATE
            v += amp * math.sin(phases[k])
        out.append(v * env)
    return out


def noise(rng, seconds, decay, low=0.0, high=1.0, attack=0.001, sweep=None):
    """Filtered noise: a one-pole low-pass (cut-off 'high', 0..1) minus a one-pole low-pass ('low').

    sweep, when given, is (start, end) for 'high' over the sound: a rising or falling whoosh.
    """
    n = int(seconds * RATE)
    out = []
    lp = hp = 0.0
    for i in range(n):
        t = i / RATE
        h = high if sweep is None else sweep[0] + (sweep[1] - sweep[0]) * (i / n)
        x = rng.uniform(-1, 1)
        lp += h * (x - lp)
        hp += low * (lp - hp)
        env = min(1.0, t / attack) * math.exp(-t / decay)
        out.append((lp - hp) * env)
    return out


def fade(buf, seconds):
    n = min(len(buf), int(seconds * RATE))
    for i in range(n):
        buf[len(buf) - n + i] *= 1 - i / n
    return buf


def normalise(buf, peak):
    top = max(abs(v) for v in buf) or 1.0
    return [v * peak / top for v in buf]


def bell(freq, seconds=0.6, decay=0.22):
    return tone(freq, seconds, decay, partials=((1, 1.0), (2.0, 0.35), (3.01, 0.12), (4.2, 0.06)), attack=0.002)


def brass(freq, seconds, level=1.0):
    """A soft brass-like note: odd and even harmonics with a slow swell and release."""
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        t = i / RATE
        phase += TAU * freq * (1 + 0.004 * math.sin(TAU * 5 * t)) / RATE
        v = (math.sin(phase) + 0.5 * math.sin(2 * phase) + 0.3 * math.sin(3 * phase)
             + 0.15 * math.sin(4 * phase) + 0.08 * math.sin(5 * phase))
        env = min(1.0, t / 0.03) * (1 - max(0.0, (t - (seconds - 0.12)) / 0.12)) * (0.85 + 0.15 * math.exp(-t / 0.1))
        out.append(v * env * level)
    return out


def snap(rng, level=1.0, body=170):
    """A card laid on felt: a short bright tick over a soft low thump."""
    buf = [v * 0.9 for v in noise(rng, 0.05, 0.008, low=0.05, high=0.45)]
    add(buf, [v * 0.7 for v in tone(body, 0.09, 0.022, partials=((1, 1.0), (1.5, 0.3)))], 0)
    return [v * level for v in buf]


def flick(rng, level=1.0):
    buf = noise(rng, 0.09, 0.03, low=0.02, high=0.35, attack=0.006, sweep=(0.1, 0.38))
    add(buf, [v * 0.6 for v in noise(rng, 0.02, 0.004, low=0.08, high=0.5)], 0.055)
    add(buf, [v * 0.4 for v in tone(220, 0.05, 0.012)], 0.055)
    return [v * level for v in buf]


def effects():
    r = random.Random
    fx = {}

    fx['place_card-wav'] = fade(normalise(snap(r(1)), 0.7), 0.02)

    buf = snap(r(2), 0.8)
    add(buf, [v * 0.45 for v in bell(note('E6'), 0.5, 0.16)], 0.02)
    add(buf, [v * 0.35 for v in bell(note('B6'), 0.45, 0.13)], 0.07)
    fx['cardbacksite-wav'] = fade(normalise(buf, 0.7), 0.05)

    fx['draw_card1-wav'] = fade(normalise(flick(r(3)), 0.6), 0.02)

    buf = []
    rng = r(4)
    for k in range(3):
        add(buf, flick(rng, 1.0 - 0.12 * k), k * 0.06)
    fx['draw_card3-wav'] = fade(normalise(buf, 0.6), 0.02)

    # A riffle: a run of quick ticks, denser and louder in the middle.
    buf = silence(0.42)
    rng = r(5)
    for k in range(16):
        at = 0.02 + k * 0.022 + rng.uniform(-0.004, 0.004)
        level = 0.5 + 0.5 * math.sin(math.pi * k / 15)
        add(buf, [v * level for v in noise(rng, 0.03, 0.006, low=0.06, high=0.4)], at)
    add(buf, [v * 0.5 for v in snap(rng, 1.0, 150)], 0.38)
    fx['new_deal-wav'] = fade(normalise(buf, 0.6), 0.03)

    buf = tone(196, 0.14, 0.07, partials=((1, 1.0), (2, 0.3), (3, 0.15)), glide=-0.08)
    add(buf, tone(147, 0.2, 0.08, partials=((1, 1.0), (2, 0.3), (3, 0.15)), glide=-0.08), 0.11)
    fx['card_error-wav'] = fade(normalise(buf, 0.55), 0.04)

    fx['main_menu_slide_in-wav'] = fade(normalise(
        noise(r(6), 0.28, 0.12, low=0.03, high=0.3, attack=0.09, sweep=(0.03, 0.32)), 0.45), 0.06)
    fx['main_menu_slide_out-wav'] = fade(normalise(
        noise(r(7), 0.28, 0.1, low=0.03, high=0.3, attack=0.03, sweep=(0.32, 0.03)), 0.45), 0.06)

    buf = noise(r(8), 0.12, 0.04, low=0.04, high=0.3, attack=0.01, sweep=(0.5, 0.1))
    add(buf, [v * 0.6 for v in tone(660, 0.16, 0.06, partials=((1, 1.0), (2, 0.2)), glide=-0.3)], 0.03)
    fx['undo'] = fade(normalise(buf, 0.55), 0.03)

    fx['clickButton'] = fade(normalise(
        [a + b for a, b in zip(tone(1800, 0.05, 0.012, partials=((1, 1.0), (2.7, 0.2)), attack=0.0005),
                               noise(r(9), 0.05, 0.003, low=0.2, high=0.9))], 0.5), 0.01)

    buf = []
    for k, name in enumerate(['A5', 'E6']):
        add(buf, bell(note(name), 0.55, 0.2), k * 0.12)
    fx['hint'] = fade(normalise(buf, 0.5), 0.05)

    buf = []
    for k, name in enumerate(['E6', 'G6', 'B6', 'E7']):
        add(buf, [v * (0.7 + 0.1 * k) for v in bell(note(name), 0.5, 0.18)], k * 0.07)
    rng = r(10)
    for k in range(10):
        add(buf, [v * 0.25 for v in bell(rng.uniform(3000, 5200), 0.2, 0.05)], 0.25 + k * 0.035)
    fx['getCrown'] = fade(normalise(buf, 0.6), 0.08)

    buf = noise(r(11), 0.3, 0.12, low=0.03, high=0.3, attack=0.05, sweep=(0.1, 0.5))
    rng = r(12)
    for k in range(5):
        add(buf, [v * 0.5 for v in noise(rng, 0.03, 0.006, low=0.08, high=0.6)], 0.16 + k * 0.03)
    add(buf, [v * 0.6 for v in snap(rng, 1.0, 160)], 0.32)
    fx['Collect_card'] = fade(normalise(buf, 0.6), 0.04)

    buf = []
    for k, name in enumerate(['G5', 'C6', 'E6']):
        add(buf, bell(note(name), 0.7, 0.25), k * 0.11)
    add(buf, [v * 0.6 for v in bell(note('C7'), 0.8, 0.3)], 0.36)
    fx['achievement'] = fade(normalise(buf, 0.6), 0.1)

    buf = []
    for k, name in enumerate(['C6', 'E6', 'G6', 'C7', 'E7']):
        add(buf, bell(note(name), 0.6, 0.22), k * 0.08)
    rng = r(13)
    for k in range(16):
        add(buf, [v * 0.2 for v in bell(rng.uniform(2500, 6000), 0.25, 0.06)], 0.4 + k * 0.04)
    fx['new_record'] = fade(normalise(buf, 0.6), 0.15)

    # Fanfare: a rising call, then the held chord.
    buf = []
    beat = 0.14
    for k, name in enumerate(['G4', 'C5', 'E5']):
        add(buf, brass(note(name), beat * 0.95), k * beat)
    add(buf, brass(note('G5'), beat * 2.8), 3 * beat)
    add(buf, [v * 0.9 for v in brass(note('E5'), beat * 1.2)], 6 * beat)
    add(buf, brass(note('G5'), beat * 0.9), 7.2 * beat)
    for name in ['C5', 'E5', 'G5', 'C6']:
        add(buf, [v * 0.55 for v in brass(note(name), 0.9)], 8.2 * beat)
    add(buf, [v * 0.5 for v in bell(note('C7'), 1.0, 0.35)], 8.2 * beat)
    fx['victory-wav'] = fade(normalise(buf, 0.7), 0.2)

    buf = noise(r(14), 0.25, 0.08, low=0.002, high=0.05, attack=0.002)
    add(buf, tone(70, 0.3, 0.09, glide=-0.3), 0)
    rng = r(15)
    for k in range(40):
        at = 0.12 + rng.random() * 0.9
        level = math.exp(-(at - 0.12) / 0.4) * rng.uniform(0.3, 1.0)
        add(buf, [v * level * 0.6 for v in noise(rng, 0.012, 0.002, low=0.2, high=0.9)], at)
    fx['card-fireworks'] = fade(normalise(buf, 0.65), 0.1)
    return fx


def music():
    """A calm loop: soft electric piano chords, a pad and a plucked arpeggio; 4 bars at 90 beats a minute."""
    bpm = 90
    beat = 60.0 / bpm
    bars = [
        ['C3', 'E4', 'G4', 'B4', 'D5'],
        ['A2', 'C4', 'E4', 'G4', 'B4'],
        ['F2', 'A3', 'C4', 'E4', 'G4'],
        ['G2', 'B3', 'D4', 'F4', 'A4'],
    ]
    length = int(len(bars) * 4 * beat * RATE)
    buf = [0.0] * (length + int(3 * RATE))

    def piano(freq, seconds, level):
        return [v * level for v in tone(freq, seconds, 0.9, partials=((1, 1.0), (2, 0.25), (3, 0.06)),
                                        attack=0.008, vibrato=0.0015)]

    def pad(freq, seconds, level):
        n = int(seconds * RATE)
        out = []
        p1 = p2 = 0.0
        for i in range(n):
            t = i / RATE
            p1 += TAU * freq * 1.003 / RATE
            p2 += TAU * freq * 0.997 / RATE
            env = min(1.0, t / 0.8) * min(1.0, (seconds - t) / 0.8)
            out.append((math.sin(p1) + math.sin(p2)) * 0.5 * env * level)
        return out

    arp_order = [1, 2, 3, 4, 3, 2, 1, 2]
    for b, chord in enumerate(bars):
        start = b * 4 * beat
        add(buf, piano(note(chord[0]), 4 * beat + 1.0, 0.32), start)
        for k, name in enumerate(chord[1:4]):
            add(buf, piano(note(name), 2 * beat + 0.8, 0.16), start + 0.01 * k)
            add(buf, piano(note(name), 2 * beat + 0.8, 0.11), start + 2 * beat + 0.01 * k)
        for name in chord[1:4]:
            add(buf, pad(note(name) / 2, 4 * beat + 0.6, 0.05), start)
        for k, idx in enumerate(arp_order):
            freq = note(chord[idx]) * 2
            add(buf, [v * 0.07 for v in bell(freq, 0.9, 0.3)], start + k * beat / 2)

    # Fold the tail past the loop's end back onto its start, so the loop joins without a click.
    loop = buf[:length]
    for i, v in enumerate(buf[length:]):
        loop[i] += v
    return normalise(loop, 0.5)


def write_wav(path, samples):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    frames = bytearray()
    for v in samples:
        frames += struct.pack('<h', max(-32767, min(32767, int(round(v * 32767)))))
    with wave.open(path, 'wb') as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(bytes(frames))


def main(argv):
    if len(argv) != 2:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    root = argv[1]
    for name, samples in effects().items():
        path = os.path.join(root, 'Music', 'Sound', name + '.wav')
        write_wav(path, samples)
        print(os.path.relpath(path, root))
    path = os.path.join(root, 'Music', 'BgMusic.wav')
    write_wav(path, music())
    print(os.path.relpath(path, root))
    return 0


if __name__ == '__main__':
    sys.exit(main(sys.argv))
