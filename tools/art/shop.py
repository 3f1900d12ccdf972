"""Energy and shop: the battery display and its cells, the energy panel's big battery, the window
icons, the shop's cards, its coin packs (bullets by the handful, the box, the crate, the chest) and
the yellow and grey price buttons."""

from svg import *
import ui

CELL = ("#c6ffb0", "#3fd46a", "#1f7a3a")
GOLD = ui.GOLD
BRASS_TIP = ("#ffcaa0", "#d9733a", "#8a3c16")


def battery_plate():
    """The top bar's long battery: five sockets the cells sit in, a terminal on the right."""
    w, h = 340, 92
    doc = Doc(w, h)
    body = [rect(8, 10, w - 40, h - 20, 20), rect(w - 34, 30, 22, h - 60, 6)]
    doc.add(sticker(doc, body, STEEL, outline=5))
    doc.add(rect(20, 20, w - 64, h - 40, 12, fill="#120d1a", stroke=INK, stroke_width=3))
    for k in range(5):
        x = 28 + k * 58
        doc.add(rect(x, 26, 46, h - 52, 7, fill="#2a2236", stroke="#3b3148", stroke_width=2))
    return doc


def battery_cell():
    """One charge of the battery: a green cell with a glint."""
    w, h = 100, 134
    doc = Doc(w, h)
    doc.add(sticker(doc, [rect(8, 8, w - 16, h - 16, 16)], CELL, outline=5,
                    highlight=[rect(18, 16, 14, h - 40, 7)]))
    doc.add(path("M58 30 L38 72 L54 72 L44 108 L70 60 L54 60 Z", fill=GOLD[0], stroke=INK, stroke_width=4, stroke_linejoin="round", opacity=0.9))
    return doc


def battery_big():
    """The energy panel's battery: a large cell with a bolt and a few sparks."""
    doc = Doc(240, 240)
    body = [rect(58, 40, 124, 184, 22), rect(92, 18, 56, 28, 8)]
    doc.add(sticker(doc, body, STEEL, outline=6))
    doc.add(rect(72, 58, 96, 150, 14, fill="#120d1a", stroke=INK, stroke_width=4))
    doc.add(sticker(doc, [rect(80, 66, 80, 134, 10)], CELL, outline=3, shadow=False, highlight=[rect(88, 74, 12, 116, 6)]))
    doc.add(path("M132 78 L96 142 L122 142 L106 194 L150 122 L124 122 Z", fill=GOLD[0], stroke=INK, stroke_width=5, stroke_linejoin="round"))
    doc.add(fill([circle(190, 46, 7), circle(206, 70, 4), circle(44, 60, 5)], GOLD[0], opacity=0.85))
    return doc


def extra_moves():
    """The extra-move window: a boot print with a plus."""
    doc = Doc(100, 100)
    sole = [path("M30 20 Q48 8 56 26 Q62 44 54 60 L50 86 Q46 96 34 94 Q22 92 24 80 L26 56 Q16 36 30 20 Z")]
    doc.add(sticker(doc, sole, WOOD, outline=5))
    doc.add(fill([rect(30, 30, 18, 5, 2), rect(30, 42, 18, 5, 2), rect(30, 70, 14, 5, 2)], WOOD[2], opacity=0.8))
    doc.add(sticker(doc, [rect(62, 54, 30, 10, 4), rect(72, 44, 10, 30, 4)], GREEN, outline=4))
    return doc


def card():
    """A pack's card: a bone-rimmed slab with a lighter window for the picture."""
    w, h = 370, 400
    doc = Doc(w, h)
    doc.add(rect(8, 16, w - 16, h - 20, 30, fill=INK, opacity=0.4))
    doc.add(rect(8, 8, w - 16, h - 20, 30, fill=ui.RIM[1], stroke=INK, stroke_width=5))
    body = doc.linear([(0, ui.PANEL[0]), (1, ui.PANEL[2])], 0, 0, 0, 1)
    doc.add(rect(20, 20, w - 40, h - 44, 22, fill=body, stroke=INK, stroke_width=3))
    doc.add(ellipse(w / 2, 124, 130, 92, fill="#ffffff", opacity=0.07))
    doc.add(rect(34, 30, w - 68, 10, 5, fill="#ffffff", opacity=0.1))
    return doc


def bullet(x, y, s=1.0, rot=0):
    """One cartridge, as on the coin icon, placed and turned."""
    shapes = [path("M38 40 L38 30 Q38 10 50 6 Q62 10 62 30 L62 40 Z"), rect(34, 40, 32, 46, 4), rect(30, 84, 40, 10, 3)]
    t = f"translate({fmt(x)} {fmt(y)}) scale({fmt(s)}) rotate({fmt(rot)} 50 50) translate(-50 -50)"
    parts = [g(shapes, fill=INK, stroke=INK, stroke_width=10, stroke_linejoin="round")]
    parts.append(g([path("M38 40 L38 30 Q38 10 50 6 Q62 10 62 30 L62 40 Z")], fill=BRASS_TIP[1]))
    parts.append(g([rect(34, 40, 32, 46, 4), rect(30, 84, 40, 10, 3)], fill=GOLD[1]))
    parts.append(rect(37, 42, 8, 42, 4, fill=GOLD[0], opacity=0.9))
    parts.append(rect(58, 42, 6, 42, 3, fill=GOLD[2], opacity=0.5))
    return g(parts, transform=t)


def pack(level):
    """Coin packs grow from a handful of bullets to a chest of them."""
    doc = Doc(220, 220)
    doc.add(ellipse(110, 196, 84, 14, fill=INK, opacity=0.35))
    if level == 0:
        for x, y, r in ((72, 118, -30), (110, 104, 8), (148, 124, 40)):
            doc.add(bullet(x, y, 0.9, r))
    elif level == 1:
        box = [rect(40, 100, 140, 90, 10)]
        doc.add(sticker(doc, box, WOOD, outline=6))
        for x, r in ((64, -8), (92, 4), (120, -4), (148, 10)):
            doc.add(bullet(x, 92, 0.8, r))
        doc.add(rect(40, 128, 140, 16, fill=WOOD[2], opacity=0.7))
        doc.add(rect(88, 150, 44, 26, 5, fill=ui.RIM[1], stroke=INK, stroke_width=4))
    elif level == 2:
        crate = [rect(28, 84, 164, 112, 8)]
        doc.add(sticker(doc, crate, ("#a6c06a", "#6f8a3a", "#3c4d1e"), outline=6))
        doc.add(stroke([path("M28 84 L192 196"), path("M192 84 L28 196")], "#3c4d1e", 10, opacity=0.8))
        for k in range(6):
            doc.add(bullet(44 + k * 27, 70 + (k % 2) * 8, 0.72, -12 + k * 5))
        doc.add(rect(78, 126, 64, 30, 6, fill=ui.RIM[1], stroke=INK, stroke_width=4))
        doc.add(fill([circle(96, 141, 5), circle(124, 141, 5)], INK))
    else:
        lid = [path("M24 96 Q24 40 110 40 Q196 40 196 96 Z")]
        chest = [rect(24, 96, 172, 100, 10)]
        for k in range(7):
            doc.add(bullet(38 + k * 24, 78 - (k % 3) * 10, 0.7, -20 + k * 7))
        doc.add(sticker(doc, chest, ("#e07a6a", "#a8322f", "#5c1418"), outline=6))
        doc.add(sticker(doc, lid, ("#e07a6a", "#a8322f", "#5c1418"), outline=6, transform="translate(0 -28) rotate(-14 24 96)"))
        doc.add(fill([rect(24, 118, 172, 14), rect(60, 96, 14, 100), rect(146, 96, 14, 100)], GOLD[1], opacity=0.95))
        doc.add(rect(94, 124, 32, 36, 6, fill=GOLD[0], stroke=INK, stroke_width=4))
        doc.add(fill([circle(168, 56, 6), circle(186, 80, 4), circle(40, 60, 5)], GOLD[0], opacity=0.9))
    return doc


def build(out):
    out("energy/battery_plate", battery_plate())
    out("energy/battery_cell", battery_cell())
    out("energy/battery_big", battery_big())
    out("energy/extra_moves", extra_moves())
    out("shop/card", card())
    for level in range(4):
        out(f"shop/pack_{level}", pack(level))
    out("buttons/yellow_button", ui.button(340, 108, GOLD))
    out("buttons/grey_button", ui.button(340, 108, ui.BTN_GREY))
