#!/usr/bin/env python3
"""Readies the profile in DATA_DIR for the forge run, as if the campaign had paid it: a set bag (the
worn weapon at +1, a ring, a rare helmet already at its enhance cap, two level-3 artifacts), set coins
and gems, the materials of one weapon recipe and a few more, two event chests and energy potions.
Run between the inventory run and the forge run."""
import base64
import json
import sqlite3
import struct
import sys

db = sqlite3.connect(sys.argv[1] + "/settings.db")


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


# The bag is set whole, so the run does not hang on what the earlier battles happened to drop.
prices = dict(priceUp="50_80_100_130_150_180_200_230_250_280", priceUpGem="2_3_3_4_4_5_5_6_6_7")
cap_prices = dict(priceUp="_".join(["100"] * 12), priceUpGem="_".join(["5"] * 12))
items = [
    dict(type=0, levelID=0, colour=0, levelItem=1, isUse=0, heroID=0, nameImage="WpDragonWing", ATK=20, Crit=30, subATK=5, idSubStat=0, **prices),
    dict(type=4, levelID=0, colour=0, levelItem=0, heroID=-1, nameImage="WandererRing", CritDamage=5, ATK=10, subATK=3, idSubStat=0, **prices),
    dict(type=3, levelID=1, colour=1, levelItem=12, heroID=-1, nameImage="SentryHat", Armor=24, ATK=12, subHP=80, idSubStat=1, **cap_prices),
    dict(type=2, levelID=0, colour=4, levelItem=3, heroID=1, nameImage="Artifact1", priceUp="0", priceUpGem="0",
         idArtifact=[1, 6, 8, 9, 10, 0], attributeArtifact=[300, 500, 200, 100, 120, 0]),
    dict(type=2, levelID=0, colour=4, levelItem=3, heroID=2, nameImage="Artifact2", priceUp="0", priceUpGem="0",
         idArtifact=[3, 4, 11, 16, 17, 0], attributeArtifact=[12, 200, 5, 20, 22, 0]),
]
bag = {"Items": []}
for i, item in enumerate(items):
    item.setdefault("isUse", -1)
    item.setdefault("idArtifact", [0] * 6)
    item.setdefault("attributeArtifact", [0] * 6)
    bag["Items"].append(dict(ItemID=i, requied=1, posList=i, **item))
next_id = len(items)

db.execute("update settings set text=? where space=0 and key='ItemBags'", (json.dumps(bag),))
set_number("countList", next_id)
set_number("totalCoin", 25105)
set_number("totalGem", 400)
set_number("ItemOpenInvenEvent", 2)
set_number("totalEnergy", 3)
materials = ints("NumberMaterial")
materials[0] = 4
materials[1] = 2
materials[5] = 3
set_ints("NumberMaterial", materials)
condition = ints("MaterialCondition")
condition[0] = 1
set_ints("MaterialCondition", condition)
db.commit()
