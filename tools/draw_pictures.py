#!/usr/bin/env python3
"""Draws the app's nutrition pictures: the allergen badge ring and the served meal pictures.

Everything is drawn here from circles, rings and rectangles with soft edges, so the pictures are ours.
Run from the repository root:  python3 tools/draw_pictures.py
"""
import math
import os
import struct
import zlib


class Canvas:
    def __init__(self, w, h, fill=(0, 0, 0, 0)):
        self.w, self.h = w, h
        self.px = [list(fill) for _ in range(w * h)]

    def blend(self, x, y, colour, cover):
        if cover <= 0 or x < 0 or y < 0 or x >= self.w or y >= self.h:
            return
        r, g, b, a = colour
        a = a / 255 * min(cover, 1)
        p = self.px[y * self.w + x]
        out_a = a + p[3] / 255 * (1 - a)
        if out_a <= 0:
            return
        for i, c in enumerate((r, g, b)):
            p[i] = round((c * a + p[i] * p[3] / 255 * (1 - a)) / out_a)
        p[3] = round(out_a * 255)

    def shape(self, box, inside):
        """Fills where inside(x, y) gives a signed distance below zero, with a one-pixel soft edge."""
        x0, y0, x1, y1 = (max(0, int(v)) for v in box)
        for y in range(y0, min(self.h, int(y1) + 2)):
            for x in range(x0, min(self.w, int(x1) + 2)):
                d, colour = inside(x + 0.5, y + 0.5)
                if colour is not None:
                    self.blend(x, y, colour, 0.5 - d)

    def circle(self, cx, cy, r, colour):
        self.shape((cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1),
                   lambda x, y: (math.hypot(x - cx, y - cy) - r, colour))

    def ring(self, cx, cy, r, width, colour):
        self.shape((cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1),
                   lambda x, y: (abs(math.hypot(x - cx, y - cy) - (r - width / 2)) - width / 2, colour))

    def ellipse(self, cx, cy, rx, ry, colour, angle=0.0):
        ca, sa = math.cos(angle), math.sin(angle)
        big = max(rx, ry)

        def inside(x, y):
            dx, dy = x - cx, y - cy
            u, v = dx * ca + dy * sa, -dx * sa + dy * ca
            k = math.hypot(u / rx, v / ry)
            return (k - 1) * min(rx, ry), colour
        self.shape((cx - big - 1, cy - big - 1, cx + big + 1, cy + big + 1), inside)

    def rect(self, x0, y0, x1, y1, colour):
        self.shape((x0, y0, x1, y1), lambda x, y: (max(x0 - x, x - x1, y0 - y, y - y1), colour))

    def png(self):
        raw = b"".join(b"\0" + bytes(c for p in self.px[y * self.w:(y + 1) * self.w] for c in p) for y in range(self.h))

        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
        return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def save(canvas, path):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(canvas.png())
    print(path)


def badge_ring():
    c = Canvas(128, 128)
    c.ring(64, 64, 60, 8, (255, 255, 255, 255))
    return c


if __name__ == "__main__":
    save(badge_ring(), "content/Icons/circleOutline.png")
