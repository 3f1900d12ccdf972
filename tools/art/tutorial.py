"""The tutorial's pictures: the speaker (Marrow, the old scout who guides the first levels), her speech box,
the pulsing arrow, and the picture of two specials merging."""

from svg import *
import ui

SKIN = ("#f3c9a0", "#d9a071", "#9a6440")
COAT = ("#a3b07a", "#6f7d46", "#3d4726")
SCARF = ("#ff9a7a", "#d9503a", "#8a2a1c")
HAT = ("#c99a62", "#8f6437", "#523516")
HAIR = ("#e8e2d6", "#bdb4a4", "#7e7565")


def speaker():
    """Marrow: a grey-haired scout in a wide-brimmed hat and a field coat, a radio on her shoulder,
    one eye under a patch, grinning and pointing the way with a gloved finger."""
    doc = Doc(250, 300)
    # Coat and shoulders.
    doc.add(sticker(doc, [path("M30 300 C30 228 70 200 125 200 C180 200 220 228 220 300 Z")], COAT,
                    highlight=[ellipse(90, 232, 34, 14)]))
    doc.add(stroke([path("M125 206 L125 300"), path("M100 214 L110 300"), path("M150 214 L140 300")], INK_SOFT, 3, opacity=0.6))
    doc.add(fill([circle(118, 248, 4.5), circle(118, 272, 4.5)], BONE))
    # Radio on the left shoulder, its aerial up past the hat.
    doc.add(sticker(doc, [rect(168, 206, 38, 50, 7)], STEEL, outline=4, highlight=[rect(174, 212, 12, 8, 3)]))
    doc.add(stroke([path("M196 208 L212 140")], INK, 5))
    doc.add(circle(212, 138, 6, fill=SCARF[1], stroke=INK, stroke_width=3.5))
    doc.add(stroke([path("M176 228 L198 228"), path("M176 238 L198 238")], INK, 3))
    # Scarf.
    doc.add(sticker(doc, [path("M78 196 C100 214 150 214 172 196 L168 222 C146 236 104 236 82 222 Z"),
                          path("M92 220 L78 262 L102 256 L110 226 Z")], SCARF, outline=4))
    # Neck and head.
    doc.add(sticker(doc, [rect(106, 170, 38, 34, 12)], SKIN, outline=4, shadow=False))
    doc.add(sticker(doc, [ellipse(125, 128, 54, 58)], SKIN, highlight=[ellipse(104, 108, 16, 10)]))
    # Grey hair falling by the cheeks.
    doc.add(sticker(doc, [path("M70 108 C66 146 74 170 86 178 L92 128 Z"), path("M180 108 C184 146 176 170 164 178 L158 128 Z")],
                    HAIR, outline=4, shadow=False))
    # Ears.
    doc.add(sticker(doc, [ellipse(72, 134, 9, 14), ellipse(178, 134, 9, 14)], SKIN, outline=4, shadow=False))
    # Eye patch with its strap, and the open eye with a glint.
    doc.add(stroke([path("M74 106 L176 124")], INK, 5))
    doc.add(path("M92 114 C94 104 122 104 124 116 C122 134 96 136 92 124 Z", fill=INK))
    doc.add(ellipse(148, 124, 10, 12, fill=WHITE, stroke=INK, stroke_width=4))
    doc.add(circle(150, 126, 5.5, fill=INK))
    doc.add(circle(152, 123, 2, fill=WHITE))
    doc.add(stroke([path("M134 104 C142 98 156 98 164 104")], INK, 4.5))
    # Nose, grin with a gap tooth, a scar over the cheek.
    doc.add(stroke([path("M128 132 C132 142 128 148 120 148")], INK_SOFT, 4))
    doc.add(path("M100 158 C112 174 142 174 154 156 C140 164 114 166 100 158 Z", fill=INK, stroke=INK, stroke_width=3, stroke_linejoin="round"))
    doc.add(path("M108 161 L146 160 L144 165 L110 166 Z", fill=BONE))
    doc.add(rect(124, 160, 5, 7, fill=INK))
    doc.add(stroke([path("M156 140 L170 150"), path("M160 138 L158 146"), path("M166 142 L164 150")], SCARF[2], 2.5))
    doc.add(fill([circle(100, 146, 8), circle(160, 152, 7)], SCARF[0], opacity=0.35))
    # Hat: a wide brim and a dented crown with a band.
    doc.add(sticker(doc, [path("M40 86 C60 70 190 70 212 86 C196 100 56 100 40 86 Z")], HAT))
    doc.add(sticker(doc, [path("M76 84 C74 44 100 26 126 26 C152 26 178 44 174 84 C150 92 100 92 76 84 Z")], HAT,
                    highlight=[ellipse(102, 48, 14, 8)]))
    doc.add(stroke([path("M112 32 C122 44 130 44 140 32")], HAT[2], 4))
    doc.add(path("M78 72 C104 80 148 80 172 72 L174 84 C148 92 102 92 76 84 Z", fill=SCARF[1], stroke=INK, stroke_width=3.5))
    # A gloved hand pointing up and out, toward the text.
    doc.add(sticker(doc, [path("M22 232 C20 214 34 204 48 208 L52 176 C52 166 66 166 66 176 L66 212 C78 214 84 226 80 240 C74 256 30 258 22 232 Z")],
                    WOOD, outline=4))
    doc.add(stroke([path("M36 226 L60 226"), path("M34 238 L62 240")], WOOD[2], 3))
    return doc


def speech_box():
    """A torn sheet of field-notebook paper pinned to a board, a tail to the speaker's side."""
    doc = Doc(830, 280)
    edge = [(40, 18), (120, 12), (240, 20), (380, 12), (520, 20), (660, 12), (800, 20), (812, 90), (806, 180), (812, 256),
            (660, 266), (520, 258), (380, 268), (240, 258), (120, 266), (40, 258), (46, 180), (20, 150), (44, 128), (38, 60)]
    doc.add(poly([(x + 3, y + 8) for x, y in edge], fill=INK, opacity=0.35))
    doc.add(poly(edge, fill="#f6ecd2", stroke=INK, stroke_width=7, stroke_linejoin="round"))
    for y in range(70, 250, 44):
        doc.add(path(f"M70 {y} L790 {y}", stroke="#9fc4e6", stroke_width=2.5, opacity=0.7))
    doc.add(path("M100 30 L100 250", stroke="#e5394b", stroke_width=2.5, opacity=0.5))
    doc.add(circle(430, 30, 11, fill=SCARF[1], stroke=INK, stroke_width=4))
    doc.add(circle(427, 27, 3.5, fill=WHITE))
    return doc


def arrow():
    """A fat bone-white arrow pointing down, ringed in ink, with a warm glow."""
    doc = Doc(100, 120)
    glow = doc.radial([(0, YELLOW[0], 0.55), (1, YELLOW[1], 0)])
    doc.add(ellipse(50, 64, 48, 54, fill=glow))
    shape = [poly([(30, 8), (70, 8), (70, 56), (92, 56), (50, 112), (8, 56), (30, 56)])]
    doc.add(sticker(doc, shape, (WHITE, YELLOW[1], YELLOW[2]), outline=5, highlight=[rect(36, 14, 10, 38, 5)]))
    return doc


def merge():
    """Two specials side by side, a plus between them and a star-burst after: they merge into one blast."""
    doc = Doc(420, 160)
    # Rocket (left).
    doc.add(sticker(doc, [rect(22, 56, 92, 48, 22)], ORANGE, highlight=[rect(34, 62, 48, 10, 5)]))
    doc.add(poly([(114, 60), (140, 80), (114, 100)], fill=ORANGE[1], stroke=INK, stroke_width=5, stroke_linejoin="round"))
    doc.add(poly([(22, 62), (6, 50), (10, 80), (6, 110), (22, 98)], fill=SCARF[1], stroke=INK, stroke_width=5, stroke_linejoin="round"))
    # Plus sign.
    doc.add(stroke([path("M170 80 L206 80"), path("M188 62 L188 98")], INK, 16))
    doc.add(stroke([path("M170 80 L206 80"), path("M188 62 L188 98")], BONE, 8))
    # Bomb (right).
    doc.add(sticker(doc, [circle(250, 88, 30)], PURPLE, highlight=[ellipse(240, 76, 10, 6)]))
    doc.add(stroke([path("M262 60 C268 44 282 40 290 46")], INK, 6))
    doc.add(circle(292, 44, 6, fill=YELLOW[1], stroke=INK, stroke_width=3))
    # Into one blast.
    doc.add(stroke([path("M300 80 L330 80")], INK, 9))
    doc.add(poly([(326, 66), (344, 80), (326, 94)], fill=INK))
    doc.add(sticker(doc, [poly(star_points(384, 80, 34, 16, 8))], (YELLOW[0], ORANGE[1], ORANGE[2]), outline=4,
                    highlight=[circle(376, 72, 8)]))
    return doc


def build(out):
    out("tutorial/speaker", speaker())
    out("tutorial/speech_box", speech_box())
    out("tutorial/arrow", arrow())
    out("tutorial/merge", merge())
