"""The five heroes (placeholder until drawn)."""


def build(out):
    pass
