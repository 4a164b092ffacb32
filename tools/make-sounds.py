#!/usr/bin/env python3
"""Writes the game's synthesized sound effects into content/audio/ as 16-bit mono WAV files.

Run it again after changing a recipe: python3 tools/make-sounds.py
"""
import math
import os
import random
import struct
import wave

RATE = 44100
OUT = os.path.join(os.path.dirname(__file__), "..", "content", "audio")


def click():
    """A short, soft button click: a falling tone over a tiny burst of noise, gone in 70 ms."""
    rng = random.Random(7)
    length = int(RATE * 0.07)
    samples = []
    phase = 0.0
    for i in range(length):
        t = i / RATE
        frequency = 2400.0 * math.exp(-t * 30.0) + 900.0
        phase += 2.0 * math.pi * frequency / RATE
        tone = math.sin(phase) * math.exp(-t * 70.0)
        noise = (rng.random() * 2.0 - 1.0) * math.exp(-t * 400.0) * 0.35
        attack = min(1.0, i / (RATE * 0.0015))
        samples.append((tone * 0.8 + noise) * attack * 0.6)
    return samples


def write(name, samples):
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32767)) for s in samples))
    print("wrote", os.path.normpath(path))


if __name__ == "__main__":
    write("click", click())
