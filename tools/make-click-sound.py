#!/usr/bin/env python3
"""Writes the button click the game ships with: a short, soft, falling "tock" (16-bit mono WAV, 44.1 kHz).

Deterministic, so the committed file is exactly what this script makes:
    tools/make-click-sound.py                 # writes content/sounds/click.wav
    tools/make-click-sound.py --check         # exit 1 if the committed file differs
"""
import io
import math
import pathlib
import struct
import sys
import wave

RATE = 44100
LENGTH = 0.07          # seconds
ATTACK = 0.002         # a fade-in this short still keeps the speaker from popping
START_HZ, END_HZ = 1700.0, 750.0
DECAY = 55.0           # per second: the tail is at about -30 dB when the clip ends
PEAK = 0.55            # of full scale; clicks sit under the music


def samples():
    n = int(RATE * LENGTH)
    phase = 0.0
    for i in range(n):
        t = i / RATE
        # Exponential sweep down: bright at the press, rounder as it dies away.
        freq = START_HZ * (END_HZ / START_HZ) ** (t / LENGTH)
        phase += 2.0 * math.pi * freq / RATE
        envelope = min(1.0, t / ATTACK) * math.exp(-DECAY * t)
        # A little of the octave above gives it body without harshness; fade the last 5 ms to exact silence.
        tail = min(1.0, (LENGTH - t) / 0.005)
        value = (math.sin(phase) + 0.25 * math.sin(2.0 * phase)) / 1.25
        yield int(round(32767 * PEAK * envelope * tail * value))


def render():
    buffer = io.BytesIO()
    with wave.open(buffer, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(b"".join(struct.pack("<h", s) for s in samples()))
    return buffer.getvalue()


def main():
    target = pathlib.Path(__file__).resolve().parent.parent / "content" / "sounds" / "click.wav"
    data = render()
    if "--check" in sys.argv[1:]:
        if not target.exists() or target.read_bytes() != data:
            print(f"{target} is not what {pathlib.Path(__file__).name} makes; run it to rewrite the file.")
            return 1
        return 0
    target.parent.mkdir(parents=True, exist_ok=True)
    target.write_bytes(data)
    print(f"wrote {target} ({len(data)} bytes)")
    return 0


if __name__ == "__main__":
    sys.exit(main())
