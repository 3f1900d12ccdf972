"""Animation templates for the zombies, applied to the common bone layout.

Every zombie has the twelve animations the game plays: "nefes" and "yurume" (and their "_2" forms),
"darbe", "olme", "atak", "patlama", "donma_01", "donma", "elekrosok" and "alev". Bones a body plan
lacks are skipped. Angles: positive turns counter-clockwise; a zombie faces left, so a positive
torso angle leans it towards the hero and a positive arm angle lowers an arm held out in front.
"""

from rigkit import Anim, art, move, rot, scl

# Status tints (multiplied over each part's own tint).
FROZEN = "#a8dcff"
SHOCK_BRIGHT = "#fff6b0"
SHOCK_DARK = "#55607e"
BURN = "#ffb894"
BURN_DEEP = "#ff8c6a"


def add_all(rig, plan, body_slots, k=1.0, h=1.6, extra=None):
    """plan: "biped", "crawler", "quad" or "blob". k scales move sizes (bosses move heavier),
    h is the rig's height in world units (for drops and hops)."""
    extra = extra or {}
    {"biped": biped, "crawler": crawler, "quad": quad, "blob": blob}[plan](rig, k, h, extra)
    hit(rig, body_slots, k)
    death(rig, body_slots, plan, h, extra)
    statuses(rig, body_slots, plan, k, h)


# ------------------------------------------------------------------ walking plans

def biped(rig, k, h, extra):
    stride = extra.get("stride", 20)
    lean = extra.get("lean", 6)
    arm_rest = extra.get("arm_swing", 6)
    bob = 0.028 * h
    a = Anim(rig, "nefes")
    a.bone("hip", translate=move((0, 0, 0), (0.8, 0, -0.01 * h), (1.6, 0, 0)))
    a.bone("torso", rotate=rot((0, 0), (0.8, 2.5 * k), (1.6, 0)), scale=scl((0, 1, 1), (0.8, 1.012, 1.035), (1.6, 1, 1)))
    a.bone("head", rotate=rot((0, 0), (0.9, -5), (1.6, 0)))
    a.bone("arm_front", rotate=rot((0, 0), (0.8, -7), (1.6, 0)))
    a.bone("arm_back", rotate=rot((0, -3), (0.8, 5), (1.6, -3)))
    a.bone("prop", rotate=rot((0, 0), (0.8, 3), (1.6, 0)))

    w = Anim(rig, "yurume")
    T = 1.5
    w.bone("hip", translate=move((0, 0, -bob, "outSine"), (T / 4, 0, 0, "inSine"), (T / 2, 0, -bob, "outSine"),
                                 (3 * T / 4, 0, 0, "inSine"), (T, 0, -bob)))
    w.bone("leg_front", rotate=rot((0, -stride), (T / 2, stride * 0.8), (T, -stride)))
    w.bone("leg_back", rotate=rot((0, stride * 0.8), (T / 2, -stride), (T, stride * 0.8)))
    w.bone("torso", rotate=rot((0, lean), (T / 4, lean - 3), (T / 2, lean + 1), (3 * T / 4, lean - 3), (T, lean)))
    w.bone("head", rotate=rot((0, -4), (T / 2, 6), (T, -4)))
    w.bone("arm_front", rotate=rot((0, -arm_rest), (T / 2, arm_rest), (T, -arm_rest)))
    w.bone("arm_back", rotate=rot((0, arm_rest), (T / 2, -arm_rest), (T, arm_rest)))
    w.bone("prop", rotate=rot((0, -3), (T / 2, 4), (T, -3)))
    w.event(0, "adim").event(T / 2, "adim")

    at = Anim(rig, "atak")
    at.bone("hip", translate=move((0, 0, 0, "outQuad"), (0.35, 0.05 * k, 0, "inQuad"), (0.5, -0.1 * k, -0.03, "inOutSine"), (0.9, 0, 0)))
    at.bone("torso", rotate=rot((0, 0, "outQuad"), (0.35, -14, "inQuad"), (0.5, 20, "inOutSine"), (0.9, 0)))
    at.bone("head", rotate=rot((0, 0, "outQuad"), (0.35, -10, "inQuad"), (0.5, 12, "inOutSine"), (0.9, 0)))
    at.bone("arm_front", rotate=rot((0, 0, "outQuad"), (0.35, -65, "inQuad"), (0.5, 30, "inOutSine"), (0.9, 0)))
    at.bone("arm_back", rotate=rot((0, 0, "outQuad"), (0.38, -55, "inQuad"), (0.53, 24, "inOutSine"), (0.9, 0)))
    at.bone("leg_front", rotate=rot((0, 0, "outQuad"), (0.35, 4, "inQuad"), (0.5, -14, "inOutSine"), (0.9, 0)))
    at.bone("leg_back", rotate=rot((0, 0, "outQuad"), (0.35, -4, "inQuad"), (0.5, 12, "inOutSine"), (0.9, 0)))
    at.bone("prop", rotate=rot((0, 0, "outQuad"), (0.35, -20, "inQuad"), (0.5, 15, "inOutSine"), (0.9, 0)))
    at.event(0.5, "vurus")

    # patlama: the big heave. The thrower reaches into its sack and hurls; the rest roar.
    p = Anim(rig, "patlama")
    p.bone("hip", translate=move((0, 0, 0, "outQuad"), (0.4, 0.08 * k, -0.02, "inBack"), (0.55, -0.08 * k, 0, "outQuad"), (1.0, 0, 0)))
    p.bone("torso", rotate=rot((0, 0, "outQuad"), (0.4, -22, "inBack"), (0.55, 18, "outQuad"), (1.0, 0)))
    p.bone("head", rotate=rot((0, 0, "outQuad"), (0.4, -18, "inQuad"), (0.55, 10, "outQuad"), (1.0, 0)))
    p.bone("arm_front", rotate=rot((0, 0, "outQuad"), (0.4, -150, "inQuad"), (0.55, -20, "outQuad"), (1.0, 0)))
    p.bone("arm_back", rotate=rot((0, 0, "outQuad"), (0.4, -40, "inQuad"), (0.55, 20, "outQuad"), (1.0, 0)))
    p.bone("leg_front", rotate=rot((0, 0), (0.4, 8), (0.55, -12), (1.0, 0)))
    p.bone("leg_back", rotate=rot((0, 0), (0.4, -6), (0.55, 10), (1.0, 0)))
    p.bone("prop", scale=scl((0, 1, 1, "outQuad"), (0.35, 1.1, 0.9, "inOutSine"), (0.5, 0.9, 1.08, "outQuad"), (1.0, 1, 1)))
    p.event(0.5, "firlat")
    if "glob" in rig.slot_names():
        p.slot("glob", art=art((0, None), (0.3, extra["glob"]), (0.52, None)))

    second_forms(rig, extra)


def crawler(rig, k, h, extra):
    a = Anim(rig, "nefes")
    a.bone("torso", rotate=rot((0, 0), (0.8, -3), (1.6, 0)), scale=scl((0, 1, 1), (0.8, 1.01, 1.05), (1.6, 1, 1)))
    a.bone("head", rotate=rot((0, 0), (0.9, -8), (1.6, 0)))
    a.bone("arm_front", rotate=rot((0, 0), (0.8, 4), (1.6, 0)))
    a.bone("arm_back", rotate=rot((0, 2), (0.8, -3), (1.6, 2)))
    a.bone("leg_front", rotate=rot((0, 0), (0.8, 3), (1.6, 0)))
    a.bone("leg_back", rotate=rot((0, 0), (0.8, -2), (1.6, 0)))

    T = 1.5
    w = Anim(rig, "yurume")
    # Arms reach ahead and pull; the body drags and lifts a little on each pull.
    w.bone("arm_front", rotate=rot((0, -35), (T / 2, 25), (T, -35)))
    w.bone("arm_back", rotate=rot((0, 25), (T / 2, -35), (T, 25)))
    w.bone("hip", translate=move((0, 0, 0), (T / 4, 0, 0.04), (T / 2, 0, 0), (3 * T / 4, 0, 0.04), (T, 0, 0)))
    w.bone("torso", rotate=rot((0, 0), (T / 4, -5), (T / 2, 0), (3 * T / 4, -5), (T, 0)))
    w.bone("head", rotate=rot((0, 4), (T / 2, -6), (T, 4)))
    w.bone("leg_front", rotate=rot((0, -8), (T / 2, 8), (T, -8)))
    w.bone("leg_back", rotate=rot((0, 8), (T / 2, -8), (T, 8)))
    w.event(0, "adim").event(T / 2, "adim")

    at = Anim(rig, "atak")
    at.bone("torso", rotate=rot((0, 0, "outQuad"), (0.35, -28, "inQuad"), (0.5, 6, "inOutSine"), (0.9, 0)))
    at.bone("head", rotate=rot((0, 0, "outQuad"), (0.35, -15, "inQuad"), (0.5, 14, "inOutSine"), (0.9, 0)))
    at.bone("arm_front", rotate=rot((0, 0, "outQuad"), (0.35, -70, "inQuad"), (0.5, 10, "inOutSine"), (0.9, 0)))
    at.bone("arm_back", rotate=rot((0, 0, "outQuad"), (0.38, -50, "inQuad"), (0.53, 5, "inOutSine"), (0.9, 0)))
    at.bone("hip", translate=move((0, 0, 0, "outQuad"), (0.35, 0.06, 0, "inQuad"), (0.5, -0.12, 0, "inOutSine"), (0.9, 0, 0)))
    at.event(0.5, "vurus")

    p = Anim(rig, "patlama")
    p.bone("torso", rotate=rot((0, 0, "outQuad"), (0.4, -35, "inBack"), (0.55, 4, "outQuad"), (1.0, 0)))
    p.bone("head", rotate=rot((0, 0), (0.4, -25), (0.55, 8), (1.0, 0)))
    p.bone("arm_front", rotate=rot((0, 0), (0.4, -90), (0.55, 0), (1.0, 0)))
    p.bone("arm_back", rotate=rot((0, 0), (0.4, -70), (0.55, 0), (1.0, 0)))
    p.event(0.5, "firlat")
    second_forms(rig, extra)


def quad(rig, k, h, extra):
    a = Anim(rig, "nefes")
    a.bone("torso", scale=scl((0, 1, 1), (0.6, 1.01, 1.05), (1.2, 1, 1)), rotate=rot((0, 0), (0.6, 1.5), (1.2, 0)))
    a.bone("head", rotate=rot((0, 0), (0.3, 4), (0.6, -2), (0.9, 5), (1.2, 0)))
    a.bone("tail", rotate=rot((0, -10), (0.3, 15), (0.6, -10), (0.9, 15), (1.2, -10)))

    T = 1.0  # a trot: diagonal pairs of legs swing together
    s = 24
    w = Anim(rig, "yurume")
    w.bone("arm_front", rotate=rot((0, -s), (T / 2, s), (T, -s)))
    w.bone("leg_back", rotate=rot((0, -s), (T / 2, s), (T, -s)))
    w.bone("arm_back", rotate=rot((0, s), (T / 2, -s), (T, s)))
    w.bone("leg_front", rotate=rot((0, s), (T / 2, -s), (T, s)))
    w.bone("hip", translate=move((0, 0, 0, "outSine"), (T / 4, 0, 0.035, "inSine"), (T / 2, 0, 0, "outSine"),
                                 (3 * T / 4, 0, 0.035, "inSine"), (T, 0, 0)))
    w.bone("torso", rotate=rot((0, 2), (T / 4, -2), (T / 2, 2), (3 * T / 4, -2), (T, 2)))
    w.bone("head", rotate=rot((0, -3), (T / 2, 5), (T, -3)))
    w.bone("tail", rotate=rot((0, -20), (T / 2, 20), (T, -20)))
    w.event(0, "adim").event(T / 2, "adim")

    at = Anim(rig, "atak")
    at.bone("hip", translate=move((0, 0, 0, "outQuad"), (0.35, 0.1, -0.03, "inQuad"), (0.5, -0.22, 0.06, "outQuad"), (0.9, 0, 0)))
    at.bone("torso", rotate=rot((0, 0, "outQuad"), (0.35, 8, "inQuad"), (0.5, -10, "outQuad"), (0.9, 0)))
    at.bone("head", rotate=rot((0, 0, "outQuad"), (0.35, 14, "inQuad"), (0.5, -22, "outQuad"), (0.7, 10), (0.9, 0)))
    at.bone("arm_front", rotate=rot((0, 0), (0.35, 20), (0.5, -45), (0.9, 0)))
    at.bone("arm_back", rotate=rot((0, 0), (0.35, 15), (0.5, -35), (0.9, 0)))
    at.bone("leg_front", rotate=rot((0, 0), (0.35, -10), (0.5, 25), (0.9, 0)))
    at.bone("leg_back", rotate=rot((0, 0), (0.35, -10), (0.5, 25), (0.9, 0)))
    at.event(0.5, "vurus")

    p = Anim(rig, "patlama")  # a howl
    p.bone("torso", rotate=rot((0, 0), (0.4, -12), (0.8, -12), (1.0, 0)))
    p.bone("head", rotate=rot((0, 0), (0.4, -35), (0.8, -30), (1.0, 0)))
    p.bone("tail", rotate=rot((0, 0), (0.4, 30), (0.8, 25), (1.0, 0)))
    p.event(0.5, "firlat")
    second_forms(rig, extra)


def blob(rig, k, h, extra):
    a = Anim(rig, "nefes")
    a.bone("torso", scale=scl((0, 1, 1), (0.5, 1.06, 0.94), (1.0, 0.96, 1.05), (1.5, 1, 1)))
    a.bone("head", rotate=rot((0, 0), (0.75, -8), (1.5, 0)))
    a.bone("arm_front", rotate=rot((0, 0), (0.75, -15), (1.5, 0)))
    a.bone("arm_back", rotate=rot((0, 0), (0.75, 12), (1.5, 0)))

    T = 1.0  # hops
    w = Anim(rig, "yurume")
    w.bone("torso", scale=scl((0, 1.15, 0.85, "outQuad"), (0.15, 0.9, 1.12, "outQuad"), (0.45, 1, 1, "inQuad"), (0.55, 1.15, 0.85, "outQuad"),
                              (0.65, 0.9, 1.12, "outQuad"), (0.95, 1, 1, "inQuad"), (T, 1.15, 0.85)))
    w.bone("hip", translate=move((0, 0, 0, "outQuad"), (0.25, 0, 0.18 * h, "inQuad"), (0.5, 0, 0, "outQuad"), (0.75, 0, 0.18 * h, "inQuad"), (T, 0, 0)))
    w.bone("arm_front", rotate=rot((0, 20), (0.25, -40), (0.5, 20), (0.75, -40), (T, 20)))
    w.bone("arm_back", rotate=rot((0, 20), (0.25, -40), (0.5, 20), (0.75, -40), (T, 20)))
    w.bone("head", rotate=rot((0, 5), (0.25, -8), (0.5, 5), (0.75, -8), (T, 5)))
    w.event(0, "adim").event(0.5, "adim")

    at = Anim(rig, "atak")
    at.bone("hip", translate=move((0, 0, 0, "outQuad"), (0.3, 0.05, 0, "inQuad"), (0.5, -0.25 * h, 0.2 * h, "outQuad"), (0.9, 0, 0)))
    at.bone("torso", scale=scl((0, 1, 1), (0.3, 1.2, 0.8, "inQuad"), (0.5, 0.85, 1.2, "outQuad"), (0.9, 1, 1)),
            rotate=rot((0, 0), (0.3, -10), (0.5, 20), (0.9, 0)))
    at.bone("arm_front", rotate=rot((0, 0), (0.3, -60), (0.5, 30), (0.9, 0)))
    at.event(0.5, "vurus")

    p = Anim(rig, "patlama")  # swells up and pops back
    p.bone("torso", scale=scl((0, 1, 1, "outQuad"), (0.4, 1.35, 1.3, "inBack"), (0.55, 0.85, 0.85, "outElastic"), (1.0, 1, 1)))
    p.event(0.5, "firlat")
    second_forms(rig, extra)


def second_forms(rig, extra):
    """yurume_2 / nefes_2: after its first throw the thrower walks with an empty sack; other zombies
    just use the same motions."""
    import copy
    for name in ("nefes", "yurume"):
        a = copy.deepcopy(rig.animations[name])
        rig.animations[name + "_2"] = a
        if "sack" in extra:
            a.setdefault("slots", {})["sack"] = {"art": art((0, extra["sack"]))}


# ------------------------------------------------------------------ shared reactions

def hit(rig, body_slots, k):
    d = Anim(rig, "darbe")
    d.bone("root", translate=move((0, 0, 0, "outQuad"), (0.08, 0.1 * k, 0, "inOutSine"), (0.45, 0, 0)))
    d.bone("torso", rotate=rot((0, 0, "outQuad"), (0.08, -12, "outBack"), (0.45, 0)))
    d.bone("head", rotate=rot((0, 0, "outQuad"), (0.1, -18, "outBack"), (0.45, 0)))
    d.bone("arm_front", rotate=rot((0, 0, "outQuad"), (0.1, -28), (0.45, 0)))
    d.bone("arm_back", rotate=rot((0, 0, "outQuad"), (0.1, -20), (0.45, 0)))
    d.tint(body_slots, [(0, "#ffffff"), (0.05, "#ffc4b8"), (0.3, "#ffffff")])


def death(rig, body_slots, plan, h, extra):
    o = Anim(rig, "olme")
    fall = extra.get("fall", -86 if plan == "biped" else -12)
    lift = extra.get("fall_lift", {"biped": 0.18 * h / 1.6, "quad": -0.14, "crawler": -0.06}.get(plan, 0.0))
    o.bone("root", rotate=rot((0, 0), (0.25, 0, "inQuad"), (0.8, fall, "outQuad"), (0.9, fall * 0.93, "inQuad"), (1.0, fall)),
           translate=move((0.25, 0, 0, "inQuad"), (0.8, 0.08, lift, "outQuad"), (0.9, 0.08, lift * 1.1, "inQuad"), (1.0, 0.08, lift)))
    o.bone("torso", rotate=rot((0, 0, "outQuad"), (0.2, -10), (0.8, 6)))
    o.bone("head", rotate=rot((0, 0, "outQuad"), (0.2, -22), (0.8, 8, "outBack"), (1.0, 14)))
    o.bone("arm_front", rotate=rot((0, 0, "outQuad"), (0.2, -45), (0.8, -70, "outBack"), (1.0, -95)))
    o.bone("arm_back", rotate=rot((0, 0, "outQuad"), (0.22, -38), (0.8, -60, "outBack"), (1.0, -85)))
    o.bone("leg_front", rotate=rot((0, 0), (0.5, -25, "outQuad"), (1.0, -12)))
    o.bone("leg_back", rotate=rot((0, 0), (0.5, -12, "outQuad"), (1.0, -4)))
    if plan == "blob":
        o.bone("torso", scale=scl((0, 1, 1, "outQuad"), (0.5, 1.4, 0.5, "outQuad"), (1.0, 1.7, 0.25)))
    o.tint(body_slots + ["shadow"], [(0, "#ffffff"), (0.3, "#d9e0d2"), (1.0, "#c8d0c0"), (1.3, "#c8d0c000")])
    # Death plays on a track above the idle loop and any status loop: still the hip, drop the overlays.
    o.bone("hip", translate=move((0, 0, 0)))
    for fx in ("ice", "fire", "spark"):
        o.slot(fx, art=art((0, None)))
    o.event(0.8, "dusus")


def statuses(rig, body_slots, plan, k, h):
    arm_lift = -10 if plan == "biped" else -6
    f = Anim(rig, "donma_01")
    f.bone("hip", translate=move((0, 0, 0), (0.05, 0.02, 0), (0.1, -0.02, 0), (0.15, 0.015, 0), (0.2, -0.01, 0), (0.3, 0, 0)))
    f.bone("arm_front", rotate=rot((0, 0, "outQuad"), (0.3, arm_lift)))
    f.bone("head", rotate=rot((0, 0, "outQuad"), (0.3, -8)))
    f.bone("fx", scale=scl((0, 0.85, 0.85, "outBack"), (0.3, 1, 1)))
    f.slot("ice", art=art((0, "effects/ice_block")), color=[{"time": 0, "color": "#ffffff00", "ease": "outQuad"}, {"time": 0.25, "color": "#ffffffff"}])
    f.tint(body_slots, [(0, "#ffffff", "outQuad"), (0.25, FROZEN)])

    m = Anim(rig, "donma")
    m.bone("hip", translate=move((0, 0, 0), (0.06, 0.025, 0), (0.12, -0.025, 0), (0.18, 0.02, 0), (0.24, -0.015, 0), (0.3, 0, 0)))
    m.bone("arm_front", rotate=rot((0, arm_lift, "outBack"), (0.5, 0)))
    m.bone("head", rotate=rot((0, -8, "outBack"), (0.5, 0)))
    m.bone("fx", scale=scl((0.15, 1, 1, "outQuad"), (0.55, 1.12, 1.05)))
    m.slot("ice", art=art((0, "effects/ice_block"), (0.15, "effects/ice_block_cracked"), (0.6, None)),
           color=[{"time": 0.25, "color": "#ffffffff", "ease": "inQuad"}, {"time": 0.55, "color": "#ffffff00"}])
    m.tint(body_slots, [(0, FROZEN), (0.3, FROZEN, "outQuad"), (0.6, "#ffffff")])

    s = Anim(rig, "elekrosok", duration=0.3)
    steps = [0, 0.05, 0.1, 0.15, 0.2, 0.25]
    shock = [(t, (SHOCK_BRIGHT, SHOCK_DARK, "#ffffff", SHOCK_DARK, SHOCK_BRIGHT, SHOCK_DARK)[i], "stepped") for i, t in enumerate(steps)]
    s.tint(body_slots, shock)
    s.slot("spark", art=art((0, "effects/spark_1"), (0.1, "effects/spark_2"), (0.2, "effects/spark_1")))
    j = 0.025 * k
    s.bone("hip", translate=move(*[(t, (j, -j, j * 0.6, -j * 0.6, j * 0.8, -j)[i], 0, "stepped") for i, t in enumerate(steps)]))
    s.bone("arm_front", rotate=rot(*[(t, (-40, -20, -45, -15, -35, -25)[i], "stepped") for i, t in enumerate(steps)]))
    s.bone("arm_back", rotate=rot(*[(t, (-30, -50, -20, -45, -25, -40)[i], "stepped") for i, t in enumerate(steps)]))
    s.bone("head", rotate=rot(*[(t, (10, -8, 12, -10, 6, -6)[i], "stepped") for i, t in enumerate(steps)]))
    s.bone("torso", rotate=rot(*[(t, (3, -3, 4, -2, 2, -4)[i], "stepped") for i, t in enumerate(steps)]))
    s.bone("leg_front", rotate=rot(*[(t, (-8, 6, -10, 4, -6, 8)[i], "stepped") for i, t in enumerate(steps)]))
    s.bone("tail", rotate=rot(*[(t, (30, -20, 25, -25, 20, -30)[i], "stepped") for i, t in enumerate(steps)]))

    b = Anim(rig, "alev", duration=0.6)
    b.slot("fire", art=art((0, "effects/flame_1"), (0.15, "effects/flame_2"), (0.3, "effects/flame_1"), (0.45, "effects/flame_2")))
    b.tint(body_slots, [(0, BURN, "inOutSine"), (0.3, BURN_DEEP, "inOutSine"), (0.6, BURN)])
    hop = 0.06 * h / 1.6
    b.bone("hip", translate=move((0, 0, 0, "outQuad"), (0.15, -0.02, hop, "inQuad"), (0.3, 0, 0, "outQuad"), (0.45, 0.02, hop, "inQuad"), (0.6, 0, 0)))
    b.bone("arm_front", rotate=rot((0, -70), (0.15, -30), (0.3, -80), (0.45, -35), (0.6, -70)))
    b.bone("arm_back", rotate=rot((0, -30), (0.15, -75), (0.3, -35), (0.45, -80), (0.6, -30)))
    b.bone("head", rotate=rot((0, -12), (0.15, 10), (0.3, -14), (0.45, 8), (0.6, -12)))
    b.bone("leg_front", rotate=rot((0, -15), (0.3, 10), (0.6, -15)))
    b.bone("leg_back", rotate=rot((0, 10), (0.3, -15), (0.6, 10)))
    b.bone("tail", rotate=rot((0, 30), (0.3, -30), (0.6, 30)))
