#!/usr/bin/env python3
"""Puts a weapon, a helmet and a ring into the bag of the profile in DATA_DIR and adds 500 gems, as
if earlier battles had dropped them (stage drops are rare rolls), so the inventory run has items to
equip, enhance and sell and gems for bag slots. Run between two smoke runs on one data folder. What
stage 1 happened to drop leaves the bag first: the run picks its items by their place in the bag."""
import json
import sqlite3
import sys

db = sqlite3.connect(sys.argv[1] + "/settings.db")


def number(key):
    row = db.execute("select number from settings where space=0 and key=?", (key,)).fetchone()
    return row[0] if row else 0


bag = json.loads(db.execute("select text from settings where space=0 and key='ItemBags'").fetchone()[0] or '{"Items":[]}')
bag["Items"] = [item for item in bag["Items"] if item.get("isUse", -1) != -1]
for i, item in enumerate(bag["Items"]):
    item["posList"] = i
next_id = number("countList")
prices = dict(priceUp="50_80_100_130_150_180_200_230_250_280", priceUpGem="2_3_3_4_4_5_5_6_6_7")
for kind, name, stats in [
    (0, "WpDragonWing", dict(heroID=0, ATK=20, Crit=30, subATK=5, idSubStat=0)),
    (3, "WandererHat", dict(heroID=-1, Armor=12, ATK=6, subHP=40, idSubStat=1)),
    (4, "WandererRing", dict(heroID=-1, CritDamage=5, ATK=10, subATK=3, idSubStat=0)),
]:
    item = dict(ItemID=next_id, type=kind, levelID=0, colour=0, levelItem=0, requied=1, isUse=-1,
                posList=len(bag["Items"]), nameImage=name, idArtifact=[0] * 6, attributeArtifact=[0] * 6, **prices, **stats)
    bag["Items"].append(item)
    next_id += 1

db.execute("update settings set text=? where space=0 and key='ItemBags'", (json.dumps(bag),))
db.execute("update settings set number=? where space=0 and key='countList'", (next_id,))
db.execute("update settings set number=? where space=0 and key='totalGem'", (number("totalGem") + 500,))
db.commit()
