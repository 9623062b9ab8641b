#!/usr/bin/env python3
"""Writes the campaign's gameplay numbers from the balance model in tools/campaign-model.json.

The timelines keep everything authored by hand (names, looks, skills, cooldowns, speeds, bases, tints);
this tool rewrites only the numbers the model decides: unit hit points, damage, food prices, kill gold
and unit prices; each age's start food, base hit points, upgrade and evolution prices; each battle's
enemy base, turns and timing; and the upgrade steps of content/game-config.json. See tools/BALANCE.md.

    tools/campaign-model.py [--model FILE] [--set key=value ...]

--set overrides a top-level number of the model for this run (used by tools/balance-sweep.sh).
"""
import argparse
import json
import os
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
KINDS = ("Basic", "Throw", "Heavy")


def load(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def save(path, data):
    with open(path, "w", encoding="utf-8") as f:
        f.write(json.dumps(data, ensure_ascii=False, indent=2) + "\n")


def whole(x):
    return int(round(x))


def tidy(x, places=1):
    v = round(x, places)
    return float(v)


def apply_overrides(model, pairs):
    for pair in pairs:
        key, _, value = pair.partition("=")
        if key not in model or not isinstance(model[key], (int, float)):
            sys.exit(f"campaign-model: --set {pair}: no number '{key}' in the model")
        model[key] = float(value)


def age_numbers(model, g_age, age_in_timeline, age):
    """Unit and age numbers of one age; g_age counts ages across timelines from 0."""
    grow = model["ageGrowth"] ** g_age
    # Kill gold grows with the units; prices with the bases, whose damage is most of a battle's gold.
    hp = model["ageHp"] * model["baseHpGrowth"] ** g_age
    prices = dict(model["prices"])
    if g_age >= 5 and age_in_timeline == 0:
        # A later timeline opens with the player back at age 1 with nothing bought and its first battle
        # paying little; its first age's upgrades are priced for that.
        for key in ("food", "base", "throw", "heavy", "evolve"):
            prices[key] *= model["laterTimelineOpeningPrices"]
    i = age_in_timeline
    for kind in KINDS:
        stats = model["units"][kind]
        unit = age["_" + kind + "Price"]
        cooldown = unit["_SkillConfig"]["_SkillData"]["_CountDown"]
        # A melee front-liner facing gunfire closes the distance under fire: it gets the hit points for it.
        toughness = model["unitHp"].get(age["_Prefab" + kind + "Unit"], 1.0)
        unit["_HP"] = tidy(stats["hp"] * grow * toughness, 0)
        unit["_Dmg"] = tidy(stats["dps"] * grow * cooldown, 1)
        unit["_FoodPrice"] = float(stats["food"][i])
        unit["_RewardGold"] = tidy(stats["gold"] * grow, 1)
        unit["_SkillConfig"]["_SkillData"]["_Amount"] = 1
    age["_BasicPrice"]["_ObtainPrice"] = 0
    age["_ThrowPrice"]["_ObtainPrice"] = whole(prices["throw"] * hp)
    age["_HeavyPrice"]["_ObtainPrice"] = whole(prices["heavy"] * hp)
    age["_StartFood"] = float(model["startFood"][i])
    age["_StartHp"] = whole(model["startHp"] * model["playerBaseGrowth"] ** g_age)
    age["_UpgradeFoodPerSecond"] = whole(prices["food"] * hp)
    age["_UpgradeBaseHealthPoint"] = whole(prices["base"] * hp)
    age["_PriceToNextAge"] = whole(prices["evolve"] * hp) if i < 4 else 0


def compose_turns(plan, k, boss, easing=1.0):
    """Turns whose food value (the player's prices: Basic 1, Throw 2, Heavy 4) per second of schedule
    follows the plan's pressure, rising from 70 % to 130 % of it over the battle, so a battle opens
    gently and closes hard. Throw units join from the plan's throwFrom battle of an age, Heavy ones from
    heavyFrom; the boss stand has both."""
    count = plan["bossTurns"] if boss else plan["turns"][k]
    pressure = (plan["bossPressure"] if boss else plan["pressure"][k]) * easing
    countdown = plan["countdown"][k] if not boss else plan["bossCountdown"]
    delay = plan["delay"]
    throws = boss or k >= plan["throwFrom"]
    heavies = boss or k >= plan["heavyFrom"]
    turns, carry = [], 0.0
    for j in range(count):
        ramp = 0.7 + 0.6 * j / max(1, count - 1)
        throw = 1 + j // 5 if throws and j % 2 == 1 else 0
        heavy = 1 + j // 10 if heavies and j % 4 == 3 else 0
        basic = 1
        while True:
            units = basic + throw + heavy
            waits = 1 + (1 if throw else 0) + (1 if heavy else 0)
            want = pressure * ramp * (countdown + delay * (units + waits)) + carry
            if basic + 2 * throw + 4 * heavy >= want - 0.5:
                break
            basic += 1
        carry = want - (basic + 2 * throw + 4 * heavy)
        turns.append([basic, throw, heavy])
    return {"countdown": countdown, "delay": delay, "turns": turns}


def set_turns(battle, plan):
    battle["_CountDownSpawnTurn"] = float(plan["countdown"])
    battle["_SpawnUnitDelayOnTurn"] = float(plan["delay"])
    battle["_ListBattleTurn"] = [{"_BasicAmount": b, "_ThrowAmount": t, "_HeavyChance": h} for b, t, h in plan["turns"]]


def battle_numbers(model, timeline_index, battles):
    plan = model["battles"]
    per_age = len(plan["turns"])
    for n, battle in enumerate(battles):
        enemy_age, k = divmod(n, per_age)
        g_age = timeline_index * 5 + enemy_age
        last = n == len(battles) - 1
        hp = model["ageHp"] * model["enemyBaseHp"][k] * model["baseHpGrowth"] ** g_age * (model["bossBaseHp"] if last else 1)
        # A later timeline's first age is met with nothing bought: its enemies come lighter.
        easing = model["laterTimelineOpeningPressure"] if timeline_index > 0 and enemy_age == 0 else 1.0
        turns = compose_turns(plan, k, last, easing)
        if n == 0:
            # A timeline opens with the player back at age 1 with nothing bought: a battle to win as is.
            first = model["firstBattle"]
            turns, hp = first, first["baseHp"] * model["baseHpGrowth"] ** g_age * (1 if timeline_index == 0 else first["laterTimelines"])
        battle["_EnemyAge"] = enemy_age + 1
        battle["_EnemyBaseHp"] = float(whole(hp))
        set_turns(battle, turns)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--model", default=os.path.join(ROOT, "tools", "campaign-model.json"))
    parser.add_argument("--set", action="append", default=[], metavar="KEY=VALUE")
    args = parser.parse_args()
    model = load(args.model)
    apply_overrides(model, args.set)

    index = load(os.path.join(ROOT, "content", "timelines", "timelines.json"))
    for t, name in enumerate(index["_Files"]):
        path = os.path.join(ROOT, "content", "timelines", name)
        timeline = load(path)
        for i, age in enumerate(timeline["_ListAgeConfig"]):
            age_numbers(model, t * 5 + i, i, age)
        battle_numbers(model, t, timeline["_ListBattle"])
        save(path, timeline)

    config_path = os.path.join(ROOT, "content", "game-config.json")
    config = load(config_path)
    config["_OriginFoodPerSecond"] = model["originFood"]
    config["_LevelUpFoodPerSecond"] = model["levelUpFood"]
    config["_LevelUpBaseHealthPoint"] = model["levelUpBaseHp"]
    config["_PriceUpFoodPerSecond"] = model["priceUpFood"]
    config["_PriceUpBaseHealthPoint"] = model["priceUpBase"]
    save(config_path, config)


if __name__ == "__main__":
    main()
