"""The menu's guides to new features: the speaker (Marla, the farm's radio keeper, in her patched
flight cap with goggles and headset), her speech bubble, the bobbing guide arrow and the tab bar's
notification dot."""

from svg import *
import ui

SKIN = ("#ffe0c4", "#eab68c", "#a8714a")
HAIR = ("#ff9f6a", "#d9602c", "#7e3214")
CAP = ("#a8d08a", "#5f8f44", "#2f5224")
JACKET = ("#ffcf7a", "#e0912e", "#8a4e12")
SCARF = ("#9fe0ff", "#3a9ad6", "#1c4f80")
LENS = ("#e6fbff", "#8fd8f0", "#3d8fb0")
TOXIC = ("#eaffb0", "#a6e83c", "#4c8a14")


def speaker():
    """Marla from the chest up, waving at the bubble with one gloved hand."""
    W, H = 270, 340
    doc = Doc(W, H)
    cx = 128
    # jacket and shoulders
    body = [path(f"M{cx-108} {H-6} Q{cx-104} 236 {cx-58} 218 L{cx+58} 218 Q{cx+104} 236 {cx+108} {H-6} Z")]
    doc.add(sticker(doc, body, JACKET, outline=6, highlight=[ellipse(cx - 60, 252, 26, 12, transform=f"rotate(-20 {cx-60} 252)")]))
    # patches and zip
    doc.add(rect(cx + 36, 262, 34, 26, 5, fill=CAP[1], stroke=INK, stroke_width=4))
    doc.add(stroke([path(f"M{cx+40} 270 L{cx+66} 270 M{cx+40} 280 L{cx+66} 280")], INK_SOFT, 2.5, stroke_dasharray="4 4"))
    doc.add(stroke([path(f"M{cx} 232 L{cx} {H-8}")], INK, 5))
    doc.add(stroke([path(f"M{cx-6} 250 L{cx+6} 250 M{cx-6} 272 L{cx+6} 272 M{cx-6} 294 L{cx+6} 294")], BONE_DARK, 3))
    # scarf round the neck
    scarf = [path(f"M{cx-52} 214 Q{cx} 244 {cx+52} 214 L{cx+48} 232 Q{cx} 262 {cx-48} 232 Z"),
             path(f"M{cx+18} 236 L{cx+40} 290 L{cx+20} 296 L{cx+6} 244 Z")]
    doc.add(sticker(doc, scarf, SCARF, outline=5))
    # neck
    doc.add(sticker(doc, [rect(cx - 22, 176, 44, 46, 12)], SKIN, outline=5, shadow=False))
    # head
    head = [ellipse(cx, 136, 66, 70)]
    doc.add(sticker(doc, head, SKIN, outline=6, highlight=[ellipse(cx - 30, 104, 18, 12, transform=f"rotate(-25 {cx-30} 104)")]))
    # hair tufts out of the cap
    tufts = [path(f"M{cx-70} 120 Q{cx-92} 160 {cx-66} 190 Q{cx-60} 160 {cx-50} 140 Z"),
             path(f"M{cx+64} 120 Q{cx+92} 156 {cx+70} 186 Q{cx+62} 158 {cx+50} 140 Z")]
    doc.add(sticker(doc, tufts, HAIR, outline=5, shadow=False))
    # ear flaps and headset
    doc.add(sticker(doc, [ellipse(cx - 66, 142, 18, 28), ellipse(cx + 66, 142, 18, 28)], CAP, outline=5, shadow=False))
    doc.add(circle(cx + 70, 146, 13, fill=STEEL[1], stroke=INK, stroke_width=4))
    doc.add(stroke([path(f"M{cx+74} 158 Q{cx+70} 196 {cx+26} 196")], INK, 5))
    doc.add(circle(cx + 24, 196, 7, fill=INK))
    # the flight cap, with its stitching
    cap = [path(f"M{cx-70} 128 Q{cx-72} 52 {cx} 50 Q{cx+72} 52 {cx+70} 128 Q{cx} 108 {cx-70} 128 Z")]
    doc.add(sticker(doc, cap, CAP, outline=6, highlight=[ellipse(cx - 26, 70, 24, 9, transform=f"rotate(-12 {cx-26} 70)")]))
    doc.add(stroke([path(f"M{cx} 54 L{cx} 110")], CAP[2], 3, stroke_dasharray="6 5"))
    # goggles pushed up on the cap
    doc.add(stroke([path(f"M{cx-66} 96 Q{cx} 80 {cx+66} 96")], INK, 9))
    for gx in (cx - 26, cx + 26):
        doc.add(circle(gx, 88, 21, fill=STEEL[1], stroke=INK, stroke_width=5))
        doc.add(circle(gx, 88, 13, fill=LENS[1]))
        doc.add(circle(gx - 5, 83, 5, fill=WHITE, opacity=0.9))
    # face: brows, eyes, freckles, grin
    doc.add(stroke([path(f"M{cx-40} 122 Q{cx-26} 114 {cx-12} 121"), path(f"M{cx+12} 121 Q{cx+26} 114 {cx+40} 122")], HAIR[2], 6))
    for ex in (cx - 25, cx + 25):
        doc.add(ellipse(ex, 140, 9, 12, fill=INK))
        doc.add(circle(ex - 3, 135, 3.5, fill=WHITE))
    for fx, fy in ((cx - 42, 160), (cx - 34, 166), (cx - 48, 168), (cx + 42, 160), (cx + 34, 166), (cx + 48, 168)):
        doc.add(circle(fx, fy, 2.6, fill=SKIN[2], opacity=0.8))
    doc.add(ellipse(cx - 44, 170, 11, 6, fill="#ff8a8a", opacity=0.35))
    doc.add(ellipse(cx + 44, 170, 11, 6, fill="#ff8a8a", opacity=0.35))
    mouth = path(f"M{cx-24} 168 Q{cx} 196 {cx+24} 168 Q{cx} 178 {cx-24} 168 Z")
    doc.add(g([mouth], fill=INK, stroke=INK, stroke_width=4, stroke_linejoin="round"))
    doc.add(path(f"M{cx-14} 173 Q{cx} 178 {cx+14} 173 L{cx+12} 178 Q{cx} 182 {cx-12} 178 Z", fill=WHITE))
    # the waving hand, up at the right, in a fingerless glove
    arm = [capsule(cx + 92, 300, cx + 118, 214, 20)]
    doc.add(sticker(doc, arm, JACKET, outline=6, shadow=False))
    hand = [ellipse(cx + 122, 196, 24, 22), capsule(cx + 108, 186, cx + 102, 160, 7), capsule(cx + 118, 180, cx + 118, 150, 7),
            capsule(cx + 128, 180, cx + 134, 152, 7), capsule(cx + 138, 186, cx + 148, 164, 6)]
    doc.add(sticker(doc, hand, SKIN, outline=5, shadow=False))
    doc.add(sticker(doc, [rect(cx + 98, 196, 48, 22, 8)], STEEL, outline=4, shadow=False))
    # motion ticks beside the wave
    doc.add(stroke([path(f"M{cx+150} 132 Q{cx+160} 140 {cx+158} 152"), path(f"M{cx+94} 136 Q{cx+86} 144 {cx+88} 154")], INK, 4))
    return doc


def bubble():
    """The speech bubble: a bone slab with a stitched rim and a tail toward the speaker at its lower left."""
    W, H = 700, 350
    doc = Doc(W, H)
    outline = (f"M60 24 L{W-40} 24 Q{W-14} 24 {W-14} 50 L{W-14} {H-70} Q{W-14} {H-44} {W-40} {H-44} "
               f"L128 {H-44} L52 {H-6} L78 {H-44} L48 {H-44} Q22 {H-44} 22 {H-70} L22 50 Q22 24 48 24 Z")
    doc.add(path(outline, fill=INK, opacity=0.35, transform="translate(4 8)"))
    body = doc.linear([(0, WHITE), (0.6, BONE), (1, BONE_DARK)], 0, 0, 0, 1)
    doc.add(path(outline, fill=body, stroke=INK, stroke_width=7, stroke_linejoin="round"))
    doc.add(rect(40, 40, W - 96, H - 104, 18, fill="none", stroke=ui.RIM[2], stroke_width=3, stroke_dasharray="12 9", opacity=0.6))
    doc.add(rect(58, 34, W - 160, 10, 5, fill=WHITE, opacity=0.8))
    return doc


def arrow():
    """The guide's arrow, pointing down: a toxic-green dart with a bone rim, bright enough to read over the dark."""
    doc = Doc(100, 110)
    glow = doc.radial([(0, TOXIC[0], 0.7), (1, TOXIC[0], 0)])
    doc.add(ellipse(50, 60, 48, 52, fill=glow))
    shape = [path("M32 8 Q50 2 68 8 L66 50 L90 50 Q96 52 92 58 L54 102 Q50 106 46 102 L8 58 Q4 52 10 50 L34 50 Z")]
    doc.add(sticker(doc, shape, TOXIC, outline=5, highlight=[rect(40, 14, 8, 34, 4)]))
    return doc


def dot():
    """The notification dot: a red blister with an exclamation mark."""
    doc = Doc(64, 64)
    doc.add(sticker(doc, [circle(32, 31, 25)], RED, outline=4, highlight=[ellipse(24, 21, 8, 5, transform="rotate(-30 24 21)")]))
    doc.add(rect(28, 15, 8, 22, 4, fill=WHITE))
    doc.add(circle(32, 44, 4.5, fill=WHITE))
    return doc


def build(out):
    out("guides/speaker", speaker())
    out("guides/bubble", bubble())
    out("guides/arrow", arrow())
    out("guides/dot", dot())
