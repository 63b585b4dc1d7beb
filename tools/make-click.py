#!/usr/bin/env python3
"""Writes the game's button click: 40 ms of a falling, quickly fading tone, 22.05 kHz 16-bit mono WAV."""
import math, struct, sys, wave

rate, length = 22050, 0.04
path = sys.argv[1] if len(sys.argv) > 1 else "content/sounds/click.wav"
frames = bytearray()
phase = 0.0
for i in range(int(rate * length)):
    t = i / rate
    phase += 2 * math.pi * (1800 - 9000 * t) / rate
    frames += struct.pack("<h", int(0.6 * 32767 * math.exp(-t * 90) * math.sin(phase)))
with wave.open(path, "wb") as w:
    w.setnchannels(1)
    w.setsampwidth(2)
    w.setframerate(rate)
    w.writeframes(bytes(frames))
