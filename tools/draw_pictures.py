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


# Each dish: table colour, bowl or plate, and food pieces as (kind, colour, count, size) in plate radii.
DISHES = {
    "porridge": ((236, 222, 200), "bowl", (232, 210, 160), [("blob", (120, 60, 140), 9, 0.10), ("blob", (220, 40, 60), 6, 0.08), ("slice", (250, 230, 120), 3, 0.16)]),
    "eggs-on-toast": ((210, 228, 236), "plate", None, [("toast", (200, 140, 70), 2, 0.42), ("egg", (255, 255, 250), 2, 0.22), ("leaf", (60, 150, 70), 5, 0.07)]),
    "chicken-salad": ((226, 236, 214), "bowl", (110, 170, 80), [("leaf", (70, 160, 60), 14, 0.14), ("slice", (230, 190, 130), 5, 0.16), ("blob", (230, 60, 50), 6, 0.07)]),
    "lentil-soup": ((240, 226, 210), "bowl", (200, 120, 50), [("blob", (240, 170, 70), 10, 0.06), ("leaf", (60, 140, 60), 6, 0.05), ("swirl", (250, 245, 235), 1, 0.3)]),
    "salmon-rice": ((214, 226, 240), "plate", None, [("rice", (250, 250, 240), 1, 0.45), ("fillet", (245, 140, 100), 1, 0.32), ("leaf", (60, 150, 60), 6, 0.1)]),
    "veggie-stir-fry": ((232, 222, 236), "bowl", (230, 190, 120), [("slice", (240, 120, 40), 7, 0.13), ("leaf", (60, 160, 70), 9, 0.12), ("blob", (200, 40, 40), 6, 0.08)]),
    "hummus-sticks": ((240, 236, 214), "plate", None, [("swirl", (225, 190, 130), 1, 0.32), ("stick", (240, 130, 40), 5, 0.4), ("stick", (120, 180, 70), 4, 0.4)]),
    "yoghurt-berries": ((222, 232, 244), "bowl", (248, 246, 240), [("blob", (70, 60, 150), 8, 0.08), ("blob", (220, 40, 70), 7, 0.09), ("leaf", (70, 170, 80), 2, 0.06)]),
    "cocoa-bites": ((238, 224, 214), "plate", None, [("ball", (110, 70, 45), 6, 0.17), ("blob", (245, 240, 230), 10, 0.03)]),
    "baked-apple": ((244, 230, 214), "plate", None, [("apple", (200, 50, 40), 1, 0.4), ("blob", (240, 220, 180), 8, 0.05)]),
}

GROUPS = {
    "group-breakfast": ((250, 214, 160), "porridge"),
    "group-mains": ((190, 220, 200), "salmon-rice"),
    "group-treats": ((235, 200, 210), "cocoa-bites"),
}


def rng(seed):
    state = [seed * 2654435761 % 4294967296 or 1]

    def next_value():
        state[0] = (1103515245 * state[0] + 12345) % 2147483648
        return state[0] / 2147483648
    return next_value


def shade(colour, k):
    return tuple(max(0, min(255, round(c * k))) for c in colour[:3]) + (255,)


def dish(name, w, h, background=None):
    table, vessel, fill, pieces = DISHES[name]
    c = Canvas(w, h, background or table + (255,))
    cx, cy, r = w / 2, h / 2, min(w, h) * 0.42
    c.ellipse(cx + r * 0.06, cy + r * 0.08, r * 1.02, r * 1.0, (0, 0, 0, 40))
    if vessel == "bowl":
        c.circle(cx, cy, r, (250, 250, 250, 255))
        c.ring(cx, cy, r, r * 0.08, (210, 214, 220, 255))
        c.circle(cx, cy, r * 0.8, shade(fill, 1.0))
        inner = r * 0.72
    else:
        c.circle(cx, cy, r, (252, 252, 252, 255))
        c.ring(cx, cy, r * 0.8, r * 0.03, (225, 228, 232, 255))
        inner = r * 0.78
    rand = rng(sum(map(ord, name)))
    for kind, colour, count, size in pieces:
        for i in range(count):
            a = rand() * math.tau
            d = inner * (0.15 + 0.65 * math.sqrt(rand())) if count > 1 else 0
            x, y, s = cx + math.cos(a) * d, cy + math.sin(a) * d, r * size
            col = colour + (255,)
            if kind in ("blob", "ball"):
                c.circle(x, y, s, col)
                c.circle(x - s * 0.3, y - s * 0.3, s * 0.3, shade(colour, 1.25))
            elif kind == "leaf":
                c.ellipse(x, y, s * 1.6, s * 0.7, col, angle=a)
            elif kind == "slice":
                c.ellipse(x, y, s, s * 0.55, col, angle=a)
                c.ellipse(x, y, s * 0.7, s * 0.3, shade(colour, 1.15), angle=a)
            elif kind == "toast":
                x = cx + (i - 0.5) * r * 0.5
                c.rect(x - s * 0.5, cy - s * 0.55, x + s * 0.5, cy + s * 0.55, shade(colour, 0.8))
                c.rect(x - s * 0.43, cy - s * 0.48, x + s * 0.43, cy + s * 0.48, col)
            elif kind == "egg":
                x = cx + (i - 0.5) * r * 0.5
                c.circle(x, cy, s, col)
                c.circle(x, cy, s * 0.42, (250, 180, 30, 255))
            elif kind == "swirl":
                c.circle(cx, cy, s, col)
                c.ring(cx, cy, s * 0.7, s * 0.08, shade(colour, 0.85))
                c.circle(cx, cy, s * 0.15, (230, 180, 60, 255))
            elif kind == "rice":
                c.ellipse(cx - r * 0.15, cy + r * 0.1, s, s * 0.75, col)
                for _ in range(40):
                    c.ellipse(cx - r * 0.15 + (rand() - 0.5) * s * 1.5, cy + r * 0.1 + (rand() - 0.5) * s * 1.1, r * 0.025, r * 0.012,
                              (235, 232, 220, 255), angle=rand() * math.pi)
            elif kind == "fillet":
                c.ellipse(cx + r * 0.2, cy - r * 0.15, s, s * 0.55, col, angle=-0.4)
                for k in range(-2, 3):
                    c.ellipse(cx + r * 0.2 + k * s * 0.3, cy - r * 0.15 + k * s * -0.12, s * 0.05, s * 0.45, shade(colour, 1.18), angle=-0.4)
            elif kind == "stick":
                a = -1.2 + i * 0.25 + (0.2 if colour[1] > 150 else 0)
                c.ellipse(cx + math.cos(a) * r * 0.45, cy + math.sin(a) * r * 0.45, s * 0.5, s * 0.07, col, angle=a)
            elif kind == "apple":
                c.circle(cx, cy, s, col)
                c.circle(cx - s * 0.35, cy - s * 0.35, s * 0.25, shade(colour, 1.3))
                c.rect(cx - s * 0.04, cy - s * 1.15, cx + s * 0.04, cy - s * 0.85, (110, 70, 40, 255))
                c.ellipse(cx + s * 0.25, cy - s * 1.0, s * 0.22, s * 0.1, (70, 150, 60, 255), angle=-0.5)
    return c


if __name__ == "__main__":
    save(badge_ring(), "content/Icons/circleOutline.png")
    for name in DISHES:
        save(dish(name, 640, 400), f"content/server/images/meals/{name}.png")
        save(dish(name, 320, 320), f"content/server/images/meals/{name}-square.png")
    for name, (colour, food) in GROUPS.items():
        save(dish(food, 480, 300, colour + (255,)), f"content/server/images/meals/{name}.png")
