"""Board tiles, the board frames (one per map) and the shades."""

from svg import *

CELL_LIGHT = "#3d3352"
CELL_DARK = "#30283f"

# One frame per map: (rim light, rim base, rim dark, ornament colour, ornament kind)
MAP_FRAMES = [
    ("#d9a066", "#8c5a33", "#4a2c18", "#e8d6a8", "nail"),      # 0 the farm: old planks
    ("#b8b4bd", "#77717f", "#3d3845", "#d8d2c4", "skull"),     # 1 the graveyard: stone
    ("#e3a070", "#a85a32", "#55281a", "#ffcf7a", "bolt"),      # 2 the scrapyard: rusty iron
    ("#fff4d8", "#d8c7a0", "#8e7a55", "#5b4a35", "bone"),      # 3 the catacombs: bone
    ("#a6d16c", "#56833a", "#27421e", "#d8ff8a", "drop"),      # 4 the swamp: mossy log
    ("#e8fbff", "#8fcbe6", "#3c7194", "#ffffff", "flake"),     # 5 the frozen pass: ice
    ("#e9f3f0", "#8fb3ad", "#3f5f5b", "#e5394b", "cross"),     # 6 the hospital: tiled steel
    ("#ff9a7a", "#9a2d2d", "#45121a", "#ffb347", "skull"),     # 7 the last city: scorched brick
]


def cell(colour, light_edge):
    doc = Doc(100, 100)
    doc.add(rect(0, 0, 100, 100, fill=colour))
    shade = doc.linear([(0, "#ffffff", 0.06 if light_edge else 0.04), (1, "#000000", 0.10)], 0, 0, 1, 1)
    doc.add(rect(0, 0, 100, 100, fill=shade))
    return doc


def cell_frame():
    """A groove around each open cell: light on the top-left edge, dark on the bottom-right."""
    doc = Doc(100, 100)
    doc.add(path("M1.5 98.5 L1.5 1.5 L98.5 1.5", fill="none", stroke="#ffffff", stroke_width=3, opacity=0.10))
    doc.add(path("M98.5 1.5 L98.5 98.5 L1.5 98.5", fill="none", stroke="#000000", stroke_width=3, opacity=0.28))
    doc.add(fill([circle(4, 4, 1.6), circle(96, 4, 1.6), circle(4, 96, 1.6), circle(96, 96, 1.6)], "#000000", opacity=0.25))
    return doc


def cover():
    """Outside the playable cells: the cover darkens the ground, so holes in a board read as holes."""
    doc = Doc(100, 100)
    doc.add(rect(0, 0, 100, 100, fill="#120d1a", opacity=0.72))
    doc.add(fill([circle(24, 30, 3), circle(70, 64, 4), circle(58, 22, 2), circle(30, 76, 2.5)], "#000000", opacity=0.25))
    return doc


def ornament(kind, x, y, colour):
    if kind == "nail":
        return g([circle(x, y, 7, fill=colour, stroke=INK, stroke_width=3), path(f"M{x-3} {y-3} L{x+3} {y+3}", stroke=INK, stroke_width=2)])
    if kind == "bolt":
        return g([path(f"M{x} {y-9} L{x+8} {y-4.5} L{x+8} {y+4.5} L{x} {y+9} L{x-8} {y+4.5} L{x-8} {y-4.5} Z",
                       fill=colour, stroke=INK, stroke_width=3), circle(x, y, 3, fill=INK)])
    if kind == "skull":
        return g([path(f"M{x} {y-12} C{x-10} {y-12} {x-13} {y-6} {x-13} {y} C{x-13} {y+5} {x-10} {y+7} {x-7} {y+8} "
                       f"L{x-7} {y+13} L{x+7} {y+13} L{x+7} {y+8} C{x+10} {y+7} {x+13} {y+5} {x+13} {y} "
                       f"C{x+13} {y-6} {x+10} {y-12} {x} {y-12} Z", fill=colour, stroke=INK, stroke_width=3),
                  circle(x - 5, y, 3.2, fill=INK), circle(x + 5, y, 3.2, fill=INK), path(f"M{x} {y+4} l-2 4 l4 0 Z", fill=INK)])
    if kind == "bone":
        return g([capsule(x - 12, y + 12, x + 12, y - 12, 4), circle(x - 14, y + 9, 5), circle(x - 9, y + 14, 5),
                  circle(x + 14, y - 9, 5), circle(x + 9, y - 14, 5)], fill=colour, stroke=INK, stroke_width=2.5)
    if kind == "drop":
        return g([path(f"M{x} {y-12} Q{x+10} {y+2} {x+8} {y+6} A8 8 0 0 1 {x-8} {y+6} Q{x-10} {y+2} {x} {y-12} Z",
                       fill=colour, stroke=INK, stroke_width=3), circle(x - 3, y + 3, 2, fill=WHITE)])
    if kind == "flake":
        arms = [f"M{x} {y} L{x + 12 * c:.1f} {y + 12 * s:.1f}" for c, s in ((1, 0), (-1, 0), (0.5, 0.87), (-0.5, -0.87), (0.5, -0.87), (-0.5, 0.87))]
        return g([path(" ".join(arms), stroke=INK, stroke_width=6, stroke_linecap="round"),
                  path(" ".join(arms), stroke=colour, stroke_width=3, stroke_linecap="round")])
    if kind == "cross":
        return g([path(f"M{x-4} {y-11} L{x+4} {y-11} L{x+4} {y-4} L{x+11} {y-4} L{x+11} {y+4} L{x+4} {y+4} L{x+4} {y+11} "
                       f"L{x-4} {y+11} L{x-4} {y+4} L{x-11} {y+4} L{x-11} {y-4} L{x-4} {y-4} Z", fill=colour, stroke=INK, stroke_width=3)])
    return ""


def board_frame(style):
    """A 960 x 960 frame whose 900 x 900 hole (offset 30, 30) holds the 9 x 9 cells."""
    light, base, dark, orn, kind = style
    doc = Doc(960, 960)
    outer = "M30 0 L930 0 Q960 0 960 30 L960 930 Q960 960 930 960 L30 960 Q0 960 0 930 L0 30 Q0 0 30 0 Z"
    hole = "M30 30 L30 930 L930 930 L930 30 Z"
    ring = outer + " " + hole
    rim = doc.linear([(0, light), (0.5, base), (1, dark)], 0, 0, 1, 1)
    doc.add(path(ring, fill=rim, fill_rule="evenodd", stroke=INK, stroke_width=6))
    doc.add(path("M18 30 Q18 18 30 18 L930 18 Q942 18 942 30 L942 930 Q942 942 930 942 L30 942 Q18 942 18 930 Z",
                 fill="none", stroke=light, stroke_width=3, opacity=0.5))
    doc.add(rect(30, 30, 900, 900, fill="none", stroke=INK, stroke_width=5))
    # texture along the rim
    if kind in ("nail", "drop"):
        doc.add(stroke([path(f"M{x} 4 L{x} 26") for x in range(120, 900, 150)] + [path(f"M{x} 934 L{x} 956") for x in range(90, 900, 150)] +
                       [path(f"M4 {y} L26 {y}") for y in range(160, 900, 170)] + [path(f"M934 {y} L956 {y}") for y in range(110, 900, 170)], dark, 3))
    if kind in ("skull", "cross", "bolt", "flake"):
        doc.add(g([circle(x, 15, 3.5) for x in range(80, 900, 80)] + [circle(x, 945, 3.5) for x in range(80, 900, 80)] +
                  [circle(15, y, 3.5) for y in range(80, 900, 80)] + [circle(945, y, 3.5) for y in range(80, 900, 80)], fill=dark, opacity=0.8))
    for x, y in ((18, 18), (942, 18), (18, 942), (942, 942)):
        doc.add(ornament(kind, x, y, orn))
    doc.add(ornament(kind, 480, 14, orn))
    return doc


def shade(w, h, r):
    """White on purpose: the board shade is tinted and faded by the game (black at 180/255, grey to clear)."""
    doc = Doc(w, h)
    doc.add(rect(0, 0, w, h, r, fill="#ffffff"))
    return doc


def build(out):
    out("board/cover", cover())
    out("board/cell_light", cell(CELL_LIGHT, True))
    out("board/cell_dark", cell(CELL_DARK, False))
    out("board/cell_frame", cell_frame())
    for i, style in enumerate(MAP_FRAMES):
        out(f"board/frame_{i}", board_frame(style))
    out("board/shade", shade(900, 900, 12))
    out("board/shade_boost", shade(900, 180, 30))
