"""What every recipe module hands to the renderer."""
from dataclasses import dataclass
from typing import Callable


@dataclass
class Clip:
    path: str  # Under data/, without the extension.
    make: Callable
    loudness: float
    loop: bool = False
    rate: int = 32000
    quality: float = 2
    pause: float = 0  # Seconds of silence at the end.


def variants(path, count, make, loudness, **options):
    return [Clip(f'{path}_{number}', make, loudness, **options) for number in range(1, count + 1)]
