"""Obstacles of the board cells, with their hit states, and the totems."""

import math
from svg import *

BOULDER = [(14, 34), (30, 14), (58, 9), (80, 18), (92, 42), (88, 74), (70, 90), (36, 92), (12, 76), (8, 54)]
# Third hit state: the top-right chunk has broken off.
BOULDER_CHIPPED = [(14, 34), (30, 14), (54, 10), (60, 26), (76, 30), (92, 44), (88, 74), (70, 90), (36, 92), (12, 76), (8, 54)]


def rock(state):
    doc = Doc(100, 100)
    pts = BOULDER_CHIPPED if state == 3 else BOULDER
    shape = [rounded_poly(pts, 9)]
    hl = [path("M18 36 L32 18 L54 14 L44 30 L26 42 Z")]
    doc.add(sticker(doc, shape, ROCK, shade=(-5, -6), highlight=hl))
    # facets and moss
    doc.add(stroke([path("M26 42 L44 30 L54 14"), path("M44 30 L58 46 L86 44"), path("M58 46 L54 72 L36 90"),
                    path("M26 42 L30 66 L12 74"), path("M30 66 L54 72")], ROCK[2], 2.6, opacity=0.8))
    doc.add(fill([path("M36 92 Q44 84 52 88 Q60 84 70 90 Z"), circle(20, 78, 4), circle(27, 84, 3)], "#5f8f3e", opacity=0.9))
    if state >= 2:
        doc.add(stroke([path("M50 12 L46 26 L54 34 L48 46 L56 56 L52 66"), path("M54 34 L64 36"), path("M48 46 L38 50")], INK, 3.2))
    if state >= 3:
        doc.add(stroke([path("M12 56 L24 58 L30 52 L40 58 L44 70"), path("M86 60 L74 62 L70 72 L76 82"), path("M30 52 L28 44")], INK, 3.2))
        doc.add(g([poly([(70, 14), (78, 10), (76, 18)]), poly([(82, 22), (88, 20), (86, 27)])], fill=ROCK[1], stroke=INK, stroke_width=2.2))
    return doc


def white_stone(state):
    """A pale carved grave slab; the second state is split."""
    doc = Doc(100, 100)
    shape = [path("M12 90 L12 30 Q12 10 50 10 Q88 10 88 30 L88 90 Z")]
    pale = ("#ffffff", "#e4dccb", "#a99e8a")
    doc.add(sticker(doc, shape, pale, shade=(-5, -6), highlight=[rect(18, 22, 10, 56, 5)]))
    # engraved skull and border
    doc.add(stroke([path("M20 86 L20 32 Q20 18 50 18 Q80 18 80 32 L80 86")], pale[2], 2.5))
    skull = path("M50 36 C40 36 34 42 34 50 C34 56 37 59 40 60 L40 67 L60 67 L60 60 C63 59 66 56 66 50 C66 42 60 36 50 36 Z")
    doc.add(g([skull], fill=pale[2], opacity=0.8))
    doc.add(fill([circle(44, 50, 4.5), circle(56, 50, 4.5), path("M50 55 L47 60 L53 60 Z")], pale[1]))
    doc.add(rect(12, 84, 76, 8, fill=pale[2], stroke=INK, stroke_width=3))
    if state >= 2:
        doc.add(stroke([path("M54 10 L48 26 L56 36 L46 52 L54 64 L48 78 L52 90")], INK, 3.4))
        doc.add(stroke([path("M46 52 L34 56"), path("M56 36 L68 30"), path("M54 64 L66 70")], INK, 2.6))
        doc.add(g([poly([(24, 94), (30, 90), (32, 96)]), poly([(70, 95), (76, 91), (78, 97)])], fill=pale[1], stroke=INK, stroke_width=2))
    return doc


def block():
    """Block: an iron-bound crate that never breaks."""
    doc = Doc(100, 100)
    body = [rect(8, 8, 84, 84, 10)]
    doc.add(sticker(doc, body, ("#6f6a84", "#4a4560", "#24203a"), shade=(-4, -5), highlight=[rect(14, 14, 72, 6, 3)]))
    doc.add(path("M20 20 L80 80 M80 20 L20 80", stroke=INK, stroke_width=12, stroke_linecap="round"))
    doc.add(path("M20 20 L80 80 M80 20 L20 80", stroke=STEEL[1], stroke_width=7, stroke_linecap="round"))
    doc.add(rect(16, 16, 68, 68, 5, fill="none", stroke=STEEL[2], stroke_width=3))
    for x, y in ((16, 16), (84, 16), (16, 84), (84, 84), (50, 50)):
        doc.add(circle(x, y, 5, fill=STEEL[0], stroke=INK, stroke_width=2.5))
    return doc


def chain_links(x1, y1, x2, y2, n):
    links = []
    ang = math.degrees(math.atan2(y2 - y1, x2 - x1))
    for i in range(n):
        t = (i + 0.5) / n
        cx, cy = x1 + (x2 - x1) * t, y1 + (y2 - y1) * t
        vertical = i % 2 == 1
        rx, ry = (8.5, 4.5) if not vertical else (8.5, 2.2)
        links.append((cx, cy, rx, ry, ang, vertical))
    return links


def lock_item():
    """Chain: two chains crossing over the item, held by a padlock."""
    doc = Doc(100, 100)
    for (x1, y1, x2, y2) in ((4, 4, 96, 96), (96, 4, 4, 96)):
        for cx, cy, rx, ry, ang, flat in chain_links(x1, y1, x2, y2, 9):
            t = f"rotate({ang:.1f} {cx:.1f} {cy:.1f})"
            doc.add(ellipse(cx, cy, rx, ry, fill="none", stroke=INK, stroke_width=7, transform=t))
            doc.add(ellipse(cx, cy, rx, ry, fill="none", stroke=STEEL[2] if flat else STEEL[1], stroke_width=3.6, transform=t))
            if not flat:
                doc.add(ellipse(cx - 1, cy - 1, rx - 2, ry - 1.5, fill="none", stroke=STEEL[0], stroke_width=1.2, transform=t, opacity=0.8))
    # padlock
    doc.add(path("M40 50 L40 40 A10 10 0 0 1 60 40 L60 50", fill="none", stroke=INK, stroke_width=9))
    doc.add(path("M40 50 L40 40 A10 10 0 0 1 60 40 L60 50", fill="none", stroke=STEEL[1], stroke_width=4))
    doc.add(sticker(doc, [rect(33, 47, 34, 26, 5)], ("#ffe08a", "#e0a928", "#8a5a10"), outline=3.5, shadow=False,
                    highlight=[rect(37, 50, 26, 4, 2)]))
    doc.add(fill([circle(50, 57, 3.5), path("M48.5 58 L51.5 58 L52.5 66 L47.5 66 Z")], INK))
    return doc


def ice_item():
    """Ice: a clear block of ice over the item; the item stays visible."""
    doc = Doc(100, 100)
    body = doc.linear([(0, "#e9fbff", 0.7), (0.5, "#9fe3ff", 0.38), (1, "#4aa7d6", 0.55)], 0, 0, 1, 1)
    doc.add(rect(6, 6, 88, 88, 12, fill=body, stroke="#e9fbff", stroke_width=3))
    doc.add(rect(6, 6, 88, 88, 12, fill="none", stroke=INK, stroke_width=3.5, opacity=0.9))
    doc.add(path("M14 30 L14 16 Q14 14 16 14 L36 14", fill="none", stroke=WHITE, stroke_width=5, stroke_linecap="round"))
    doc.add(path("M18 40 L40 18 M22 52 L52 22", fill="none", stroke=WHITE, stroke_width=3, stroke_linecap="round", opacity=0.7))
    doc.add(path("M86 66 L86 84 Q86 86 84 86 L62 86", fill="none", stroke="#4aa7d6", stroke_width=4, stroke_linecap="round", opacity=0.9))
    doc.add(stroke([path("M70 10 L64 24 L72 30 L66 42"), path("M64 24 L56 26")], WHITE, 2, opacity=0.85))
    # frost crust on the corners
    doc.add(fill([path("M6 72 Q12 66 16 74 Q20 68 26 76 Q24 86 18 94 L6 94 Z"), path("M94 20 Q88 24 84 16 Q80 10 86 6 L94 6 Z")],
                 "#f4fdff", opacity=0.9))
    return doc


def bubble_item():
    """Bubble: a wobbling soap bubble around the item."""
    doc = Doc(100, 100)
    film = doc.radial([(0, "#ffffff", 0), (0.72, "#c6f2ff", 0.08), (0.9, "#b58cff", 0.45), (1, "#7ae8c8", 0.8)], cx=0.5, cy=0.5, r=0.5)
    doc.add(circle(50, 50, 44, fill=film))
    doc.add(circle(50, 50, 44, fill="none", stroke="#e8fbff", stroke_width=3))
    doc.add(circle(50, 50, 45.5, fill="none", stroke=INK, stroke_width=2, opacity=0.55))
    doc.add(path("M20 40 A32 32 0 0 1 42 16", fill="none", stroke=WHITE, stroke_width=6, stroke_linecap="round"))
    doc.add(circle(22, 52, 3, fill=WHITE))
    doc.add(path("M78 64 A32 32 0 0 1 62 80", fill="none", stroke=WHITE, stroke_width=3, stroke_linecap="round", opacity=0.7))
    return doc


def slime_item():
    """Slime: toxic goo with two eyes, hiding the item."""
    doc = Doc(100, 100)
    goo = [path("M10 74 C4 58 12 40 24 30 C32 14 50 8 64 16 C80 20 92 36 90 56 C92 68 92 80 86 88 "
                "C84 94 78 94 76 88 C72 94 64 94 62 86 C56 92 44 94 40 86 C34 94 22 94 20 86 C14 90 8 84 10 74 Z")]
    doc.add(sticker(doc, goo, SLIME, shade=(-4, -6), highlight=[ellipse(32, 32, 10, 6, transform="rotate(-35 32 32)"),
                                                                   circle(52, 18, 3)]))
    doc.add(fill([circle(70, 40, 4), circle(26, 62, 3), circle(60, 74, 3.5)], SLIME[0], opacity=0.7))
    for cx, cy, r in ((40, 48, 10), (64, 52, 8)):
        doc.add(circle(cx, cy, r, fill=WHITE, stroke=INK, stroke_width=3))
        doc.add(circle(cx + 2, cy + 2, r * 0.45, fill=INK))
    doc.add(stroke([path("M44 66 Q52 72 60 66")], INK, 3))
    return doc


def bear_item():
    """Bear: a battered teddy bear sitting on the cell."""
    doc = Doc(100, 100)
    c = BEAR
    body = [ellipse(50, 72, 26, 20), circle(50, 40, 24), circle(29, 20, 10), circle(71, 20, 10),
            circle(24, 70, 10), circle(76, 70, 10), circle(34, 88, 9), circle(66, 88, 9)]
    doc.add(sticker(doc, body, c, shade=(-4, -5), highlight=[ellipse(40, 28, 8, 5, transform="rotate(-20 40 28)")]))
    doc.add(fill([circle(29, 20, 5), circle(71, 20, 5), ellipse(50, 74, 14, 11), circle(34, 89, 5), circle(66, 89, 5)], "#e9c79a"))
    doc.add(ellipse(50, 49, 11, 8, fill="#e9c79a", stroke=INK, stroke_width=2.5))
    doc.add(path("M45 45 Q50 42 55 45 Q52 50 50 50 Q48 50 45 45 Z", fill=INK))
    doc.add(stroke([path("M50 50 L50 54 Q46 57 43 55"), path("M50 54 Q54 57 57 55")], INK, 2.2))
    # one button eye, one stitched cross
    doc.add(circle(40, 36, 5.5, fill="#2f7fe0", stroke=INK, stroke_width=2.5))
    doc.add(fill([circle(39, 35, 1), circle(41.5, 37, 1)], INK))
    doc.add(stroke([path("M56 32 L65 41 M65 32 L56 41")], INK, 3))
    # belly stitches and a patch
    doc.add(stroke([path("M50 64 L50 84")], c[2], 2.5))
    doc.add(stroke([path(f"M46 {y} L54 {y}") for y in (67, 73, 79)], INK, 2))
    doc.add(rect(64, 26, 12, 10, 2, fill="#a65be0", stroke=INK, stroke_width=2, transform="rotate(18 70 31)"))
    return doc


def net_item():
    """Net: a knotted rope net thrown over the item."""
    doc = Doc(100, 100)
    lines = []
    for k in range(-2, 3):
        o = k * 22
        lines.append(path(f"M{4+o:.0f} 4 Q{50+o:.0f} {50+o*0.15:.0f} {96+o:.0f} 96"))
        lines.append(path(f"M{96+o:.0f} 4 Q{50+o:.0f} {50-o*0.15:.0f} {4+o:.0f} 96"))
    clip = doc.clip([rect(5, 5, 90, 90, 10)])
    doc.add(g([stroke(lines, INK, 7.5), stroke(lines, "#c9a26a", 4), stroke(lines, "#ecd3a0", 1.4, opacity=0.8)], clip_path=clip))
    knots = []
    for i in range(-2, 3):
        for j in range(-2, 3):
            x = 50 + (i - j) * 11
            y = 50 + (i + j) * 11
            if 8 < x < 92 and 8 < y < 92:
                knots.append(circle(x, y, 3.6))
    doc.add(g(knots, fill="#a77e45", stroke=INK, stroke_width=2))
    doc.add(rect(5, 5, 90, 90, 10, fill="none", stroke="#7d5a30", stroke_width=4, stroke_dasharray="10 6"))
    return doc


def grass_item():
    """Grass: a patch of overgrown turf under the item (drawn behind it)."""
    doc = Doc(100, 100)
    soil = doc.linear([(0, "#4f8a2e"), (1, "#2d5a1f")], 0, 0, 0, 1)
    doc.add(rect(5, 5, 90, 90, 14, fill=INK, opacity=0.4, transform="translate(0 3)"))
    doc.add(rect(5, 5, 90, 90, 14, fill=soil, stroke=INK, stroke_width=3.5))
    doc.add(rect(12, 12, 76, 76, 10, fill="none", stroke="#6fb23e", stroke_width=2, opacity=0.7))
    tufts = []
    for x, y, s in ((12, 92, 1.1), (30, 95, 0.9), (50, 93, 1.2), (70, 95, 0.9), (88, 92, 1.1), (6, 60, 0.8), (94, 56, 0.8),
                    (8, 24, 0.8), (92, 22, 0.8), (28, 12, 0.7), (70, 12, 0.7)):
        tufts.append(g([path("M-8 0 Q-7 -10 -10 -18 Q-3 -10 -2 -2 Q0 -16 2 -24 Q4 -12 3 -2 Q6 -10 12 -16 Q8 -8 8 0 Z")],
                       transform=f"translate({x} {y}) scale({s})"))
    doc.add(g(tufts, fill="#8fd14f", stroke=INK, stroke_width=2.2, stroke_linejoin="round"))
    doc.add(fill([circle(20, 80, 3), circle(80, 80, 3), circle(80, 20, 2.5)], "#f2e36b"))
    return doc


# ------------------------------------------------------------ totems
def slab_pieces(doc, cols, rows, col, row, colours, carving):
    """One cell of a carved slab that spans cols x rows cells. Outer edges get a rim, inner edges
    stay open so the neighbouring pieces join into one carving."""
    light, base, dark = colours
    W, H = cols * 100, rows * 100
    shapes = [rect(5, 5, W - 10, H - 10, 16)]
    parts = [
        g(shapes, fill=INK, opacity=0.35, transform="translate(0 3)"),
        g(shapes, fill=dark, stroke=INK, stroke_width=4),
        rect(10, 10, W - 20, H - 20, 12, fill=base),
        rect(16, 16, W - 32, H - 32, 9, fill="none", stroke=light, stroke_width=2.5, opacity=0.6),
        carving,
    ]
    clip = doc.clip([rect(0, 0, 100, 100)])
    return g([g(parts, transform=f"translate({-col*100} {-row*100})")], clip_path=clip)


def crow_carving(cx, cy, s, colours):
    light, base, dark = colours
    body = path("M-40 10 C-36 -20 -12 -34 10 -30 C18 -44 34 -46 42 -36 L58 -34 L44 -26 C48 -12 44 8 30 20 "
                "L44 40 L30 38 L22 28 L14 42 L4 40 L8 26 C-10 30 -28 26 -40 10 Z")
    wing = path("M-28 8 C-18 -12 4 -16 20 -6 C8 -2 -6 6 -28 8 Z")
    return g([
        g([body], fill=dark, stroke=INK, stroke_width=3 / s, stroke_linejoin="round"),
        g([wing], fill="none", stroke=light, stroke_width=2.5 / s, opacity=0.7),
        circle(30, -32, 4, fill="#ffdd55", stroke=INK, stroke_width=2 / s),
        g([path("M-38 40 L38 40")], stroke=dark, stroke_width=3 / s),
    ], transform=f"translate({cx} {cy}) scale({s})")


def fish_carving(cx, cy, sx, sy, colours):
    light, base, dark = colours
    fish = path("M-44 0 C-30 -26 10 -30 30 -10 L48 -26 L44 0 L48 26 L30 10 C10 30 -30 26 -44 0 Z")
    return g([
        g([fish], fill=dark, stroke=INK, stroke_width=3 / sy, stroke_linejoin="round"),
        g([path("M-10 -16 Q-2 0 -10 16"), path("M4 -14 Q12 0 4 14")], fill="none", stroke=light, stroke_width=2.5 / sy, opacity=0.7),
        circle(-30, -4, 4.5, fill="#ffdd55", stroke=INK, stroke_width=2 / sy),
    ], transform=f"translate({cx} {cy}) scale({sx:.3f} {sy:.3f})")


def totem(kind, cols, rows, col, row):
    doc = Doc(100, 100)
    colours = STONE_TEAL if kind == "crow" else WOOD
    W, H = cols * 100, rows * 100
    if kind == "crow":
        s = min(W, H) / 100 * 0.8 if (cols, rows) != (1, 1) else 0.75
        carving = crow_carving(W / 2 - 8 * s, H / 2 + 2 * s, s, colours)
    else:
        carving = fish_carving(W / 2 - 2, H / 2, (W - 40) / 96, (H - 36) / 58, colours)
    doc.add(slab_pieces(doc, cols, rows, col, row, colours, carving))
    return doc


def build(out):
    for i in (1, 2, 3):
        out(f"brick_items/rock_item_{i}", rock(i))
    for i in (1, 2):
        out(f"brick_items/white_item_{i}", white_stone(i))
    out("brick_items/brick", block())
    out("brick_items/lock_item", lock_item())
    out("brick_items/ice_item", ice_item())
    out("brick_items/bubble_item", bubble_item())
    out("brick_items/slime_item", slime_item())
    out("brick_items/bear_item", bear_item())
    out("brick_items/net_item", net_item())
    out("brick_items/grass_item", grass_item())
    # Crow: one single-cell totem, and a 2x2 totem in reading order (1 top-left, 2 top-right, 3 bottom-left, 4 bottom-right).
    out("brick_items/crow_totem/totem_crow", totem("crow", 1, 1, 0, 0))
    for i in range(4):
        out(f"brick_items/crow_totem/totem_crow_{i+1}", totem("crow", 2, 2, i % 2, i // 2))
    # Fish, first set: a 2x1 totem (1 left, 2 right). Second set: a 4x2 totem in reading order (1..4 top row, 5..8 bottom row).
    for i in range(2):
        out(f"brick_items/fish_totem/totem_fish_{i+1}", totem("fish", 2, 1, i, 0))
    for i in range(8):
        out(f"brick_items/fish_totem/totem_fish-{i+1}", totem("fish", 4, 2, i % 4, i // 4))
    # The whole fish carved on one slab, for the totem's guide box.
    out("brick_items/fish_totem/totem_fish", totem("fish", 1, 1, 0, 0))
