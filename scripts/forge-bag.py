#!/usr/bin/env python3
"""Readies the profile in DATA_DIR for the forge run, as if the campaign had paid it: coins, the
materials of one weapon recipe and a few more, a rare helmet already at its enhance cap, two level-3 artifacts,
two event chests and energy potions. Run between the inventory run and the forge run."""
import base64
import json
import sqlite3
import struct
import sys

db = sqlite3.connect(sys.argv[1] + "/settings.db")


def number(key):
    row = db.execute("select number from settings where space=0 and key=?", (key,)).fetchone()
    return row[0] if row else 0


def set_number(key, value):
    db.execute("update settings set number=? where space=0 and key=?", (value, key))


# Arrays are stored in the second key space as a type byte and little-endian ints, in base 64.
def ints(key):
    row = db.execute("select text from settings where space=1 and key=?", (key,)).fetchone()
    raw = base64.b64decode(row[0]) if row and row[0] else b"\x01"
    return list(struct.unpack("<%di" % ((len(raw) - 1) // 4), raw[1:]))


def set_ints(key, values):
    raw = b"\x01" + struct.pack("<%di" % len(values), *values)
    db.execute("update settings set text=? where space=1 and key=?", (base64.b64encode(raw).decode(), key))


bag = json.loads(db.execute("select text from settings where space=0 and key='ItemBags'").fetchone()[0] or '{"Items":[]}')
next_id = number("countList")
cap_prices = dict(priceUp="_".join(["100"] * 12), priceUpGem="_".join(["5"] * 12))
items = [
    dict(type=3, levelID=1, colour=1, levelItem=12, heroID=-1, nameImage="SentryHat", Armor=24, ATK=12, subHP=80, idSubStat=1, **cap_prices),
    dict(type=2, levelID=0, colour=4, levelItem=3, heroID=1, nameImage="Artifact1", priceUp="0", priceUpGem="0",
         idArtifact=[1, 6, 8, 9, 10, 0], attributeArtifact=[300, 500, 200, 100, 120, 0]),
    dict(type=2, levelID=0, colour=4, levelItem=3, heroID=2, nameImage="Artifact2", priceUp="0", priceUpGem="0",
         idArtifact=[3, 4, 11, 16, 17, 0], attributeArtifact=[12, 200, 5, 20, 22, 0]),
]
for item in items:
    item.setdefault("idArtifact", [0] * 6)
    item.setdefault("attributeArtifact", [0] * 6)
    bag["Items"].append(dict(ItemID=next_id, requied=1, isUse=-1, posList=len(bag["Items"]), **item))
    next_id += 1

db.execute("update settings set text=? where space=0 and key='ItemBags'", (json.dumps(bag),))
set_number("countList", next_id)
set_number("totalCoin", number("totalCoin") + 20000)
set_number("ItemOpenInvenEvent", 2)
set_number("totalEnergy", number("totalEnergy") + 3)
materials = ints("NumberMaterial")
materials[0] += 4
materials[1] += 2
materials[5] += 3
set_ints("NumberMaterial", materials)
condition = ints("MaterialCondition")
condition[0] += 1
set_ints("MaterialCondition", condition)
db.commit()
