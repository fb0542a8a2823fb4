#!/usr/bin/env python3
"""Checks the language tables against English.json: same keys, same {n} placeholders and rich-text tags."""
import json
import pathlib
import re
import sys

folder = pathlib.Path(__file__).resolve().parents[2] / "resources" / "Localization"
english = json.loads((folder / "English.json").read_text(encoding="utf-8"))
marks = re.compile(r"\{\d+\}|</?color[^>]*>|</?b>")
bad = 0
for path in sorted(folder.glob("*.json")):
    table = json.loads(path.read_text(encoding="utf-8"))
    missing = sorted(set(english) - set(table))
    extra = sorted(set(table) - set(english))
    if missing or extra:
        print(f"{path.name}: missing {missing} extra {extra}")
        bad += 1
    for key, text in table.items():
        if key in english and sorted(marks.findall(text)) != sorted(marks.findall(english[key])):
            print(f"{path.name}: {key} placeholders differ")
            bad += 1
        if not text.strip():
            print(f"{path.name}: {key} is empty")
            bad += 1
print(f"{len(list(folder.glob('*.json')))} tables, {len(english)} keys, {bad} problems")
sys.exit(1 if bad else 0)
