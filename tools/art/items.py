"""Board items: the five colours, their glows, the specials and the equipment pieces."""

import math
from svg import *


# ------------------------------------------------------------ silhouettes
def hand_shapes():
    """Green 'a': a zombie hand reaching up, fingers spread; the torn wrist at the bottom."""
    s = [
        rect(27, 44, 46, 40, 13),                     # palm
        capsule(34, 52, 30, 24, 6.2),                 # index
        capsule(46, 50, 45, 15, 6.4),                 # middle
        capsule(58, 50, 60, 19, 6.2),                 # ring
        capsule(68, 56, 73, 31, 5.6),                 # little
        capsule(33, 70, 14, 52, 6.6),                 # thumb
        path("M34 78 L66 78 L67 92 L61 88 L56 94 L50 88 L44 94 L39 88 L33 92 Z"),  # torn wrist
    ]
    return s


def heart_shapes():
    """Red 'b': a plump heart with a stitched scar."""
    return [path("M50 90 C30 76 9 60 9 37 C9 20 22 10 35 11 C43 12 48 17 50 23 "
                 "C52 17 57 12 65 11 C78 10 91 20 91 37 C91 60 70 76 50 90 Z")]


def eye_shapes():
    """Blue 'c': a round eyeball with a torn nerve tail at the lower left."""
    return [circle(52, 48, 36), path("M28 70 Q18 82 10 84 Q14 90 22 88 Q30 84 36 76 Z")]


def brain_shapes():
    """Purple 'd': a wide, lumpy brain."""
    return [
        circle(30, 41, 19), circle(50, 32, 20), circle(70, 41, 19),
        circle(24, 60, 16), circle(76, 60, 16), ellipse(50, 60, 30, 21),
        path("M40 76 Q46 90 54 90 Q60 90 58 78 Z"),   # brain stem
    ]


def teeth_shapes():
    """Yellow 'e': chattering dentures, wide with a zigzag bite."""
    return [path("M10 46 C10 26 28 18 50 18 C72 18 90 26 90 46 L90 58 C90 76 72 84 50 84 C28 84 10 76 10 58 Z")]


SHAPES = {"a": hand_shapes, "b": heart_shapes, "c": eye_shapes, "d": brain_shapes, "e": teeth_shapes}


# ------------------------------------------------------------ the five items
def item_hand(doc):
    c = GREEN
    parts = [sticker(doc, hand_shapes(), c, highlight=[ellipse(40, 52, 9, 5, transform="rotate(-20 40 52)"),
                                                        ellipse(44, 22, 2.5, 5)])]
    # dark nails
    for x, y, a in ((30.5, 22, -8), (45, 13, 0), (60.3, 17, 6), (72.8, 29.5, 12), (15, 51, -50)):
        parts.append(fill([ellipse(x, y + 3, 4, 3.2, transform=f"rotate({a} {x} {y})")], c[2]))
    # knuckle creases and a stitched gash
    parts.append(stroke([path("M31 40 q3 2 6 0"), path("M43 37 q3 2 6 0"), path("M56 38 q3 2 6 0")], c[2], 2.4))
    parts.append(stroke([path("M36 66 Q50 58 64 66")], INK, 3))
    parts.append(stroke([path(f"M{x} {y-5} l2 9") for x, y in ((40, 63), (49, 61), (58, 63))], INK, 2.6))
    # bone stub in the wrist
    parts.append(fill([circle(50, 86, 4.2)], BONE))
    parts.append(stroke([circle(50, 86, 4.2)], INK, 2))
    return g(parts, transform="rotate(-6 50 52)")


def item_heart(doc):
    c = RED
    parts = [sticker(doc, heart_shapes(), c, highlight=[ellipse(28, 28, 10, 7, transform="rotate(-35 28 28)"),
                                                         circle(42, 22, 2.6)])]
    # stitched scar across the heart
    parts.append(stroke([path("M30 56 L42 46 L50 58 L60 44 L72 52")], c[2], 4))
    parts.append(stroke([path("M34 48 l4 10"), path("M45 49 l-4 7"), path("M53 47 l4 10"), path("M63 44 l2 9"), path("M69 47 l-2 8")], INK, 2.6))
    # little vein stub on top
    parts.append(fill([path("M56 15 Q60 4 67 6 Q64 10 62 16 Z")], c[2]))
    parts.append(stroke([path("M56 15 Q60 4 67 6 Q64 10 62 16 Z")], INK, 2.4))
    return g(parts)


def item_eye(doc):
    c = BLUE
    sclera = ("#ffffff", "#cfe6ff", "#7fa9d6")
    parts = [sticker(doc, eye_shapes(), sclera, highlight=[])]
    # nerve tail in pink-blue
    parts.append(stroke([path("M26 74 Q20 80 14 84")], "#c15a7a", 3))
    # red veins
    parts.append(stroke([path("M20 44 q6 2 9 -1 q3 3 6 2"), path("M72 22 q-3 6 -8 7"), path("M84 56 q-6 0 -9 -4 q-2 4 -6 4"),
                         path("M40 78 q2 -5 7 -6")], "#d8455f", 1.8))
    # big blue iris, pupil, highlight
    iris = doc.radial([(0, c[0]), (0.55, c[1]), (1, c[2])], cx=0.45, cy=0.4, r=0.6)
    parts.append(circle(55, 46, 21, fill=iris, stroke=INK, stroke_width=3.5))
    parts.append(stroke([path(f"M{55+14*math.cos(a):.1f} {46+14*math.sin(a):.1f} L{55+19*math.cos(a):.1f} {46+19*math.sin(a):.1f}")
                         for a in [i * math.pi / 7 for i in range(14)]], c[2], 1.6, opacity=0.7))
    parts.append(circle(56, 47, 9.5, fill=INK))
    parts.append(circle(49, 39, 5.2, fill=WHITE))
    parts.append(circle(62, 54, 2.2, fill=WHITE, opacity=0.8))
    return g(parts)


def item_brain(doc):
    c = PURPLE
    parts = [sticker(doc, brain_shapes(), c, highlight=[ellipse(30, 33, 9, 5, transform="rotate(-30 30 33)"),
                                                         ellipse(50, 22, 7, 3.5)])]
    # the central fissure and the folds
    folds = [
        path("M50 16 Q47 28 51 38 Q55 48 50 60 Q46 68 49 76"),
        path("M20 44 Q28 38 34 46 Q38 52 32 58"),
        path("M22 62 Q30 62 34 70"),
        path("M80 44 Q72 38 66 46 Q62 52 68 58"),
        path("M78 62 Q70 62 66 70"),
        path("M36 26 Q40 32 36 38"),
        path("M64 26 Q60 32 64 38"),
        path("M40 58 Q42 50 38 46"),
        path("M60 58 Q58 50 62 46"),
    ]
    parts.append(stroke(folds, c[2], 3.2))
    parts.append(stroke([path("M50 16 Q47 28 51 38 Q55 48 50 60 Q46 68 49 76")], INK, 3.2))
    return g(parts)


def item_teeth(doc):
    c = YELLOW
    parts = [sticker(doc, teeth_shapes(), c, highlight=[ellipse(30, 28, 12, 5, transform="rotate(-12 30 28)")])]
    # open mouth: dark inside, ivory teeth above and below
    mouth = "M20 46 Q50 38 80 46 L80 56 Q50 66 20 56 Z"
    parts.append(path(mouth, fill="#3a1021", stroke=INK, stroke_width=3))
    top = []
    bottom = []
    for i in range(6):
        x0 = 21 + i * 9.8
        top.append(path(f"M{x0:.1f} {44.5 - (2 if 0 < i < 5 else 0)} L{x0+9.8:.1f} {44.5 - (2 if 0 < i < 5 else 0)} L{x0+4.9:.1f} {54 if i in (1, 4) else 51} Z"))
        bottom.append(path(f"M{x0:.1f} {57.5 + (2 if 0 < i < 5 else 0)} L{x0+9.8:.1f} {57.5 + (2 if 0 < i < 5 else 0)} L{x0+4.9:.1f} {50 if i in (0, 5) else 52} Z"))
    parts.append(g(top + bottom, fill=BONE, stroke=INK, stroke_width=2.2, stroke_linejoin="round"))
    parts.append(g([path(f"M{23+i*9.8:.1f} 45 l3 0") for i in range(6)], stroke=WHITE, stroke_width=1.5, opacity=0.8))
    # gum line, a wind-up key hint (two bolts at the hinge)
    parts.append(stroke([path("M16 38 Q50 26 84 38"), path("M16 66 Q50 78 84 66")], c[2], 2.6))
    parts.append(fill([circle(14, 51, 3.4), circle(86, 51, 3.4)], STEEL[1]))
    parts.append(stroke([circle(14, 51, 3.4), circle(86, 51, 3.4)], INK, 2))
    return g(parts)


ITEM_DRAW = {"a": item_hand, "b": item_heart, "c": item_eye, "d": item_brain, "e": item_teeth}


def item(letter):
    doc = Doc(100, 100)
    doc.add(ITEM_DRAW[letter](doc))
    return doc


# ------------------------------------------------------------ glows
def glow_of_shapes(shapes, colour, scale=1.16):
    doc = Doc(100, 100)
    halo = doc.radial([(0, "#ffffff", 0.7), (0.5, colour, 0.5), (1, colour, 0)])
    blur = doc.blur(5)
    doc.add(circle(50, 50, 48, fill=halo))
    doc.add(g(shapes, fill=colour, stroke=colour, stroke_width=12, stroke_linejoin="round", filter=blur,
              transform=f"translate(50 50) scale({scale}) translate(-50 -50)", opacity=0.75))
    return doc


def glow_item(letter):
    return glow_of_shapes(SHAPES[letter](), ITEM_COLOURS[letter][0])


def glow_round(colour):
    doc = Doc(100, 100)
    halo = doc.radial([(0, WHITE, 0.95), (0.35, colour, 0.75), (1, colour, 0)])
    doc.add(circle(50, 50, 49, fill=halo))
    rays = doc.blur(2.5)
    doc.add(g([path(f"M50 50 L{50+46*math.cos(math.radians(a-6)):.1f} {50+46*math.sin(math.radians(a-6)):.1f} "
                    f"L{50+46*math.cos(math.radians(a+6)):.1f} {50+46*math.sin(math.radians(a+6)):.1f} Z")
               for a in range(0, 360, 45)], fill=colour, opacity=0.45, filter=rays))
    return doc


# ------------------------------------------------------------ specials
def rocket_body(doc):
    """A double-headed rocket lying along x, centred in the cell."""
    body = [capsule(24, 50, 76, 50, 14),
            path("M24 36 L6 50 L24 64 Z"), path("M76 36 L94 50 L76 64 Z"),        # warheads
            path("M40 36 L34 24 L48 24 L52 36 Z"), path("M60 64 L66 76 L52 76 L48 64 Z")]  # fins
    parts = [sticker(doc, body, ORANGE, highlight=[rect(24, 38, 52, 5, 2.5)])]
    # steel band and rivets, bright arrows
    parts.append(path("M42 36 L58 36 L58 64 L42 64 Z", fill=STEEL[1], stroke=INK, stroke_width=3))
    parts.append(path("M42 38 L58 38 L58 42 L42 42 Z", fill=STEEL[0]))
    parts.append(fill([circle(46, 58, 1.8), circle(54, 58, 1.8), circle(46, 43, 1.8), circle(54, 43, 1.8)], INK))
    parts.append(g([path("M12 50 L22 43 L22 57 Z"), path("M88 50 L78 43 L78 57 Z")], fill=WHITE, opacity=0.95))
    parts.append(stroke([path("M28 50 L36 50"), path("M64 50 L72 50")], WHITE, 3.5))
    return g(parts)


def rocket(vertical):
    doc = Doc(100, 100)
    r = rocket_body(doc)
    doc.add(g([r], transform="rotate(90 50 50)") if vertical else r)
    return doc


def plus_item():
    doc = Doc(100, 100)
    arrows = [path("M50 5 L63 22 L56 22 L56 44 L78 44 L78 37 L95 50 L78 63 L78 56 L56 56 L56 78 L63 78 "
                   "L50 95 L37 78 L44 78 L44 56 L22 56 L22 63 L5 50 L22 37 L22 44 L44 44 L44 22 L37 22 Z")]
    doc.add(sticker(doc, arrows, ORANGE, highlight=[rect(44, 10, 5, 30, 2.5), rect(10, 44, 30, 5, 2.5)]))
    # a round skull bomb in the middle
    core = [circle(50, 50, 19)]
    doc.add(sticker(doc, core, ("#6c6480", "#3a3350", "#1f1a2e"), outline=4, shadow=False,
                    highlight=[ellipse(43, 42, 7, 4, transform="rotate(-30 43 42)")]))
    skull = [path("M50 38 C42 38 38 43 38 49 C38 53 40 55 42 56 L42 61 L58 61 L58 56 C60 55 62 53 62 49 C62 43 58 38 50 38 Z")]
    doc.add(fill(skull, BONE))
    doc.add(fill([circle(45, 49, 3.3), circle(55, 49, 3.3), path("M50 52 L48 56 L52 56 Z")], INK))
    doc.add(stroke([path("M46 61 L46 58"), path("M50 61 L50 58"), path("M54 61 L54 58")], INK, 1.5))
    return doc


def magnet_shape():
    return [path("M20 86 L20 48 A30 30 0 0 1 80 48 L80 86 L58 86 L58 48 A8 8 0 0 0 42 48 L42 86 Z")]


def mini_emblem(letter, cx, cy, s):
    """The colour's own silhouette, small, for telling magnets apart without colour."""
    shapes = SHAPES[letter]()
    detail = {
        "c": [circle(55, 46, 20, fill=WHITE), circle(56, 47, 10, fill=INK)],
        "d": [path("M50 16 Q46 30 51 40 Q56 50 50 62 Q46 70 49 78", fill="none", stroke=WHITE, stroke_width=7)],
        "e": [path("M18 52 L28 42 L38 58 L48 42 L58 58 L68 42 L82 52", fill="none", stroke=WHITE, stroke_width=8, stroke_linejoin="round")],
    }.get(letter, [])
    return g([g(shapes, fill=INK)] + detail, transform=f"translate({cx} {cy}) scale({s}) translate(-50 -50)")


def magnet(colour, letter=None):
    doc = Doc(100, 100)
    light, base, dark = colour
    parts = [sticker(doc, magnet_shape(), colour, highlight=[path("M26 50 A24 24 0 0 1 44 26 L46 30 A20 20 0 0 0 30 50 Z")])]
    # steel tips
    tips = [rect(20, 70, 22, 16), rect(58, 70, 22, 16)]
    parts.append(g(tips, fill=STEEL[1], stroke=INK, stroke_width=3.5))
    parts.append(fill([rect(22, 72, 18, 4), rect(60, 72, 18, 4)], STEEL[0]))
    # sparks
    parts.append(stroke([path("M28 94 l-4 4"), path("M50 92 l0 5"), path("M72 94 l4 4")], WHITE, 2.5, opacity=0.9))
    if letter:
        parts.append(circle(50, 36, 14, fill=WHITE, stroke=INK, stroke_width=3))
        parts.append(mini_emblem(letter, 50, 36, 0.2))
    doc.add(g(parts, transform="translate(0 -3)"))
    return doc


# ------------------------------------------------------------ equipment pieces (collectables)
def badge(doc, colour):
    """Equipment sits on a small round badge so it never reads as a board colour."""
    ring = doc.radial([(0, "#fff6dc"), (1, "#e7c98e")], cx=0.4, cy=0.35, r=0.7)
    return g([circle(50, 52, 42, fill=INK, opacity=0.35),
              circle(50, 50, 42, fill=ring, stroke=INK, stroke_width=4),
              circle(50, 50, 35, fill="none", stroke=colour, stroke_width=3, stroke_dasharray="6 5", opacity=0.8)])


def food_meat(doc):
    parts = [badge(doc, "#b44b0c")]
    bone = [capsule(62, 36, 76, 22, 5), circle(80, 22, 6), circle(74, 16, 6)]
    parts.append(sticker(doc, bone, (WHITE, BONE, BONE_DARK), outline=3.5, shadow=False))
    meat = [path("M30 76 C16 70 16 50 30 40 C42 30 58 34 64 40 C70 48 64 62 54 70 C46 78 38 80 30 76 Z")]
    parts.append(sticker(doc, meat, ("#f29a74", "#c9523a", "#7d2a20"), outline=3.5, shadow=False,
                         highlight=[ellipse(34, 48, 8, 5, transform="rotate(-30 34 48)")]))
    return parts


def food_can(doc):
    parts = [badge(doc, "#8f1631")]
    body = [rect(30, 28, 40, 48, 6)]
    parts.append(sticker(doc, body, STEEL, outline=3.5, shadow=False))
    parts.append(rect(30, 40, 40, 24, fill="#d9413b", stroke=INK, stroke_width=3))
    parts.append(path("M42 52 a8 6 0 1 0 16 0 a8 6 0 1 0 -16 0", fill=BONE, stroke=INK, stroke_width=2))
    parts.append(ellipse(50, 28, 20, 5, fill=STEEL[0], stroke=INK, stroke_width=3))
    parts.append(stroke([path("M35 34 L65 34"), path("M35 70 L65 70")], STEEL[2], 2))
    return parts


def food_bread(doc):
    parts = [badge(doc, "#b3790f")]
    loaf = [path("M20 66 C16 48 26 34 50 34 C74 34 84 48 80 66 Q50 74 20 66 Z")]
    parts.append(sticker(doc, loaf, ("#ffd995", "#dc9a45", "#8c5620"), outline=3.5, shadow=False,
                         highlight=[ellipse(38, 42, 10, 4, transform="rotate(-15 38 42)")]))
    parts.append(stroke([path("M34 44 l6 10"), path("M48 40 l6 12"), path("M62 42 l6 10")], "#8c5620", 3))
    return parts


def food_water(doc):
    parts = [badge(doc, "#1b4f9c")]
    bottle = [path("M42 20 L58 20 L58 30 Q68 36 68 46 L68 76 Q68 82 62 82 L38 82 Q32 82 32 76 L32 46 Q32 36 42 30 Z")]
    parts.append(sticker(doc, bottle, ("#e8f8ff", "#8fd0f2", "#3d86b8"), outline=3.5, shadow=False,
                         highlight=[rect(36, 46, 5, 26, 2.5)]))
    parts.append(rect(40, 14, 20, 8, 2, fill="#3d86b8", stroke=INK, stroke_width=3))
    parts.append(rect(32, 54, 36, 12, fill=WHITE, stroke=INK, stroke_width=2.5))
    parts.append(path("M50 56 q-4 4 0 8 q4 -4 0 -8 Z", fill="#379aea"))
    return parts


def food_apple(doc):
    parts = [badge(doc, "#2f7a2a")]
    apple = [path("M50 34 C40 26 22 30 22 50 C22 68 36 82 50 76 C64 82 78 68 78 50 C78 30 60 26 50 34 Z")]
    parts.append(sticker(doc, apple, ("#ff9a9a", "#d8343d", "#7f1424"), outline=3.5, shadow=False,
                         highlight=[ellipse(34, 46, 6, 9, transform="rotate(20 34 46)")]))
    parts.append(stroke([path("M50 34 Q50 24 55 18")], "#5e3a22", 3.5))
    parts.append(path("M54 24 Q64 14 72 20 Q64 30 54 24 Z", fill="#6cc644", stroke=INK, stroke_width=2.5))
    parts.append(path("M60 58 a4 4 0 1 0 8 0 a4 4 0 1 0 -8 0", fill="#7f1424", opacity=0.7))
    return parts


def tool_wrench(doc):
    parts = [badge(doc, "#4e586b")]
    wrench = [path("M26 22 C18 28 18 40 26 46 L28 48 L60 80 C64 84 70 84 74 80 C78 76 78 70 74 66 L42 34 L40 32 "
                   "C34 24 22 22 16 28 L28 34 L30 40 L24 42 Z")]
    parts.append(sticker(doc, wrench, STEEL, outline=3.5, shadow=False, highlight=[path("M30 44 L62 76 L64 74 L32 42 Z")]))
    parts.append(circle(68, 73, 3.2, fill=INK))
    return parts


def med_kit(doc):
    parts = [badge(doc, "#8f1631")]
    box = [rect(22, 34, 56, 42, 7), path("M40 34 L40 26 Q40 22 44 22 L56 22 Q60 22 60 26 L60 34 L55 34 L55 27 L45 27 L45 34 Z")]
    parts.append(sticker(doc, box, ("#ffffff", "#ece4d6", "#a89b86"), outline=3.5, shadow=False))
    parts.append(path("M44 42 L56 42 L56 50 L64 50 L64 62 L56 62 L56 70 L44 70 L44 62 L36 62 L36 50 L44 50 Z",
                      fill="#e5394b", stroke=INK, stroke_width=2.5))
    return parts


def med_syringe(doc):
    parts = [badge(doc, "#5b2a91")]
    syr = [g([rect(34, 26, 16, 46, 3)], transform="rotate(45 50 50)")]
    parts.append(g([
        rect(36, 28, 28, 40, 4, fill="#e9f6ff", stroke=INK, stroke_width=3.5),
        rect(38, 44, 24, 22, 2, fill="#a65be0"),
        stroke([path("M40 36 l6 0"), path("M40 42 l6 0"), path("M40 48 l6 0")], INK, 2),
        rect(46, 68, 8, 6, fill=STEEL[1], stroke=INK, stroke_width=2.5),
        stroke([path("M50 74 L50 90")], INK, 2.5),
        rect(32, 22, 36, 7, 3, fill=STEEL[1], stroke=INK, stroke_width=3),
        rect(46, 10, 8, 14, fill=STEEL[0], stroke=INK, stroke_width=3),
        rect(38, 6, 24, 6, 3, fill=STEEL[1], stroke=INK, stroke_width=3),
    ], transform="rotate(40 50 50)"))
    del syr
    return parts


COLLECTABLES = {
    (0, 0): food_meat, (0, 1): food_can, (0, 2): food_bread, (0, 3): food_water, (0, 4): food_apple,
    (1, 0): tool_wrench,
    (2, 0): med_kit, (2, 1): med_syringe,
}


def collectable(kind, index):
    doc = Doc(100, 100)
    doc.add(*COLLECTABLES[(kind, index)](doc))
    return doc


def build(out):
    for letter in "abcde":
        out(f"items/{letter}", item(letter))
    # item_effects: 1..5 the colours a..e, 6 the rockets, 7 plus and magnet, 8 spare white glow
    for i, letter in enumerate("abcde", start=1):
        out(f"item_effects/item_{i}_effect", glow_item(letter))
    out("item_effects/item_6_effect", glow_round(ORANGE[0]))
    out("item_effects/item_7_effect", glow_round("#ffe08a"))
    out("item_effects/item_8_effect", glow_round("#ffffff"))
    out("items/f", rocket(False))
    out("items/g", rocket(True))
    out("items/h", plus_item())
    out("items/i", magnet(("#ff9a9a", "#d8343d", "#7f1424")))
    for k, letter in enumerate("abcde"):
        out(f"items/magnet/magnet_{k}", magnet(ITEM_COLOURS[letter], letter))
    for (kind, index) in COLLECTABLES:
        out(f"collectables/{kind}/{index}", collectable(kind, index))
