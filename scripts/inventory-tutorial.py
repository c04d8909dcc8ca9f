#!/usr/bin/env python3
"""Sets the profile in DATA_DIR back to the first-run tutorial's inventory step (stage 2)
and puts a pair of shoes and 500 coins in it, so the tutorial's first bag item, coin enhance and equip
can be played in the window. Run on a copy of a profile that has won stage 1. Whatever stage 1 happened
to drop leaves the bag: a drop sorts before the shoes and the tutorial's first bag item would be it."""
import json
import sqlite3
import sys

db = sqlite3.connect(sys.argv[1] + "/settings.db")


def number(key):
    row = db.execute("select number from settings where space=0 and key=?", (key,)).fetchone()
    return row[0] if row else 0


def set_number(key, value):
    if db.execute("update settings set number=? where space=0 and key=?", (value, key)).rowcount == 0:
        db.execute("insert into settings(space, key, number) values (0, ?, ?)", (key, value))


bag = json.loads(db.execute("select text from settings where space=0 and key='ItemBags'").fetchone()[0] or '{"Items":[]}')
bag["Items"] = [item for item in bag["Items"] if item.get("isUse", -1) != -1]
next_id = number("countList")
bag["Items"].insert(0, dict(ItemID=next_id, type=8, levelID=0, colour=0, levelItem=0, requied=1, isUse=-1, posList=0,
                            nameImage="WandererShoes", heroID=-1, Armor=8, Speed=10, subHP=40, idSubStat=1,
                            idArtifact=[0] * 6, attributeArtifact=[0] * 6,
                            priceUp="50_80_100_130_150_180_200_230_250_280", priceUpGem="2_3_3_4_4_5_5_6_6_7"))
for i, item in enumerate(bag["Items"]):
    item["posList"] = i

db.execute("update settings set text=? where space=0 and key='ItemBags'", (json.dumps(bag),))
set_number("countList", next_id + 1)
set_number("totalCoin", number("totalCoin") + 500)
set_number("Tutorial", 2)
db.commit()
