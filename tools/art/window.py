"""The rail down each side of the view when the window is wider than the 9:16 view."""

from svg import *
import ui

W, H = 110, 1600      # 1.1 x 16 world units: the shadow, then the rail against the view
RAIL = 38             # the rail's width; its right edge meets the view


def window_edge():
    """The left rail; the right one is the same picture mirrored. The shadow falls outward, away from the view."""
    doc = Doc(W, H)
    x0 = W - RAIL
    shadow = doc.linear([(0, "#000000", 0), (0.7, "#000000", 0.45), (1, "#000000", 0.7)], 0, 0, 1, 0)
    doc.add(rect(0, 0, x0 + 4, H, fill=shadow))
    body = doc.linear([(0, ui.PANEL[2]), (0.35, ui.PANEL[0]), (1, ui.PANEL[1])], 0, 0, 1, 0)
    doc.add(rect(x0, -10, RAIL + 10, H + 20, fill=body, stroke=INK, stroke_width=5))
    # a bone strip along the rail, stitched like the panels' inner line
    doc.add(rect(x0 + 9, -10, 7, H + 20, fill=ui.RIM[1], stroke=INK, stroke_width=2.5))
    doc.add(path(f"M{x0 + 27} 0 L{x0 + 27} {H}", stroke=ui.RIM[2], stroke_width=2.5, stroke_dasharray="14 10", opacity=0.6))
    # rivets, and a skull halfway down
    for y in range(100, H, 200):
        if abs(y - H // 2) < 150:
            continue
        doc.add(circle(x0 + 12.5, y, 8, fill=ui.RIM[0], stroke=INK, stroke_width=3))
        doc.add(circle(x0 + 10.5, y - 2, 2.5, fill=WHITE, opacity=0.8))
    cx, cy = x0 + 15, H // 2
    doc.add(path(f"M{cx} {cy-16} C{cx-13} {cy-16} {cx-17} {cy-8} {cx-17} {cy} C{cx-17} {cy+7} {cx-13} {cy+9} {cx-9} {cy+10} "
                 f"L{cx-9} {cy+17} L{cx+9} {cy+17} L{cx+9} {cy+10} C{cx+13} {cy+9} {cx+17} {cy+7} {cx+17} {cy} "
                 f"C{cx+17} {cy-8} {cx+13} {cy-16} {cx} {cy-16} Z", fill=ui.RIM[0], stroke=INK, stroke_width=3.5))
    doc.add(circle(cx - 6, cy, 4, fill=INK), circle(cx + 6, cy, 4, fill=INK), path(f"M{cx} {cy+5} l-2.5 5 l5 0 Z", fill=INK))
    return doc


def build(out):
    out("ui/window_edge", window_edge())
