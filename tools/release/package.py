#!/usr/bin/env python3
"""Makes the archives that players download, in dist/: the program compiled ahead of time, its runtime, data and notices.

    tools/release/package.py [linux-x64] [win-x64] [osx-arm64]      all three when none is named
"""
import json
import shutil
import subprocess
import sys
import tempfile
import xml.etree.ElementTree as xml
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
ARCHIVE_FORMATS = {"linux-x64": "gztar", "win-x64": "zip", "osx-arm64": "gztar"}
RULE = "\n\n" + "=" * 100 + "\n"


def publish(system, folder, scratch):
    subprocess.run(
        ["dotnet", "publish", ROOT / "src/Vandor.Desktop", "--configuration", "Release", "--runtime", system, "--self-contained",
         "--output", folder, "--artifacts-path", scratch, "--verbosity", "quiet", "-p:DebugType=none"],
        check=True)
    for symbols in folder.glob("*.pdb"):
        symbols.unlink()


def shipped_packages(folder, scratch):
    """The folder of each package that went into the program, the runtime included."""
    caches = json.loads((scratch / "obj/Vandor.Desktop/project.assets.json").read_text())["packageFolders"]
    for name, library in json.loads((folder / "Vandor.deps.json").read_text())["libraries"].items():
        if library["type"] != "project":
            places = (Path(cache, name.removeprefix("runtimepack.").lower()) for cache in caches)
            yield next(place for place in places if place.is_dir())


def notices(packages):
    lines, texts = [], {}
    for package in packages:
        about = xml.parse(next(package.glob("*.nuspec"))).find("{*}metadata")
        name, owner = about.findtext("{*}id"), about.findtext("{*}copyright") or about.findtext("{*}authors")
        lines.append(f"{name} {about.findtext('{*}version')}: {owner} ({about.findtext('{*}license')})")
        for file in package.iterdir():
            if file.name.upper().startswith(("LICENSE", "THIRD-PARTY")):
                texts.setdefault(file.read_text(encoding="utf-8-sig", errors="replace"), []).append(name)

    opening = (Path(__file__).parent / "notices.txt").read_text(encoding="utf-8")
    return RULE.join([opening + "\n".join(lines), *(f"{', '.join(names)}\n\n{text}" for text, names in texts.items())])


def package(system):
    version = xml.parse(ROOT / "Directory.Build.props").findtext(".//Version")
    with tempfile.TemporaryDirectory() as temporary:
        folder, scratch = Path(temporary, "Vandor"), Path(temporary, "build")
        publish(system, folder, scratch)
        shutil.copytree(ROOT / "data", folder / "data")
        shutil.copy(ROOT / "README.md", folder)
        (folder / "THIRD-PARTY-NOTICES.txt").write_text(notices(shipped_packages(folder, scratch)), encoding="utf-8")
        print(shutil.make_archive(ROOT / f"dist/Vandor-{version}-{system}", ARCHIVE_FORMATS[system], temporary, folder.name))


if __name__ == "__main__":
    systems = sys.argv[1:] or list(ARCHIVE_FORMATS)
    if not set(systems) <= set(ARCHIVE_FORMATS):
        sys.exit(__doc__)
    for each in systems:
        package(each)
