#!/usr/bin/env python3
"""Readies the profile in DATA_DIR for the gold run's battle: heroes 0, 1 and 2 owned at level 15 and
all three in the team, so the run breaks enough chests that some of them hold gold. Run between the
gold dungeon's lobby run and its battle run."""
import base64
import sqlite3
import struct
import sys

db = sqlite3.connect(sys.argv[1] + "/settings.db")


# Arrays are stored in the second key space as a type byte and little-endian ints, in base 64;
# each one is read, changed in place and written back.
def edit_ints(key, change):
    (text,) = db.execute("select text from settings where space=1 and key=?", (key,)).fetchone()
    raw = base64.b64decode(text)
    values = list(struct.unpack("<%di" % ((len(raw) - 1) // 4), raw[1:]))
    change(values)
    packed = raw[:1] + struct.pack("<%di" % len(values), *values)
    db.execute("update settings set text=? where space=1 and key=?", (base64.b64encode(packed).decode(), key))
    return values


def raise_heroes(levels):
    levels[0:3] = [15, 15, 15]


def fill_team(team):
    team[0:3] = [0, 1, 2]


levels = edit_ints("levelHero", raise_heroes)
team = edit_ints("heroesBattle", fill_team)
db.execute("update settings set number=3 where space=0 and key='maxHeroBattle'")
db.commit()
print("gold dungeon team:", team[0:3], "at level", levels[0])
