#!/usr/bin/env python3
"""Writes the game's data tables: assets/csv/ (the ten configuration tables) and assets/CSV/Map/
(custom wall layouts and loose-coin patterns).

Every file is UTF-8 without a byte-order mark, fields separated by commas, lines ended by CR LF.
Line one names the columns; line two is a note for whoever edits the file and is never read by the
game; every further line is one row. A field holding a comma or a quote is quoted, quotes doubled.

Run it from anywhere: python3 tools/tables/make_tables.py
"""
import math
import pathlib

ROOT = pathlib.Path(__file__).resolve().parents[2]
CSV = ROOT / "assets" / "csv"
MAP = ROOT / "assets" / "CSV" / "Map"

# ---------------------------------------------------------------------------------------------
# Writing
# ---------------------------------------------------------------------------------------------


def cell(value):
    text = str(value)
    if "\r" in text or "\n" in text:
        raise ValueError(f"a field cannot hold a line break: {text!r}")
    if "," in text or '"' in text:
        return '"' + text.replace('"', '""') + '"'
    return text


def write(path, columns, notes, rows):
    if len(notes) != len(columns):
        raise ValueError(f"{path.name}: one note per column")
    lines = [columns, notes]
    for row in rows:
        if len(row) != len(columns):
            raise ValueError(f"{path.name}: row {row!r} has {len(row)} fields, expected {len(columns)}")
        lines.append(row)
    path.parent.mkdir(parents=True, exist_ok=True)
    text = "".join(",".join(cell(v) for v in line) + "\r\n" for line in lines)
    path.write_bytes(text.encode("utf-8"))


def num(value):
    """A decimal number as short as it can be written: 2, -0.5, 1.25."""
    text = f"{value:.3f}".rstrip("0").rstrip(".")
    return "0" if text in ("-0", "") else text


def vec(x, y, z=0.0):
    return "|".join(num(v) for v in (x, y, z))


# ---------------------------------------------------------------------------------------------
# Texts. English first in the source because most reviewers read it; the table stores Chinese first.
# Ids by block: 3001xxx run and result labels, 3002xxx character names, 3003xxx character details,
# 3004xxx buttons and tips, 3005xxx achievement goals, 3006xxx ranking service replies,
# 3007xxx menu and panel labels.
# ---------------------------------------------------------------------------------------------

TEXTS = {
    # Shown before a height both on the prelude (this run) and on the result screen (the best run).
    3001001: ("Peak ", "最高 "),
    3001002: ("New best!", "新纪录！"),
    3001003: ("Height", "高度"),
    3001004: ("Best", "最佳"),
    3001005: ("Collect", "收下"),
    3001006: ("Coins ", "金币 "),
    3001007: ("Double it", "双倍领取"),
    3001008: ("Lucky spin", "幸运转盘"),
    3001009: ("Every fifth long climb spins the lucky wheel", "每完成 5 次长距离攀登，可转一次幸运转盘"),
    3001010: ("Revive", "复活"),
    3001011: ("No thanks", "不用了"),
    3001012: ("Keep climbing!", "继续攀登！"),
    3001013: ("Continue", "继续"),
    3001014: ("Treasure chest", "宝箱"),
    3001015: ("Tap the chest to open it", "点击宝箱打开"),
    3001016: ("Energy", "能量"),
    3001017: ("Time", "时间"),
    3001018: ("Skip", "跳过"),
    3001019: ("Tap left or right to climb", "点击屏幕左侧或右侧来攀爬"),
    3001020: ("Loading...", "加载中..."),
    3001021: ("Sprint!", "冲刺！"),
    3001022: ("Combo", "连击"),
    3001023: ("Destination", "终点"),
    3001024: ("Critical!", "暴击！"),
    3001025: ("Stop!", "停！"),

    3002001: ("Rook", "小岩"),
    3002002: ("Mika", "米卡"),
    3002003: ("Bolt", "阿闪"),
    3002004: ("Yeti", "雪怪"),
    3002005: ("Nova", "诺娃"),

    3003001: ("A steady climber with a sure grip. No bonus, no fuss.", "稳扎稳打的攀岩好手，朴实可靠。"),
    3003002: ("Light on her feet and never tired.\\nEnergy limit +10", "身轻如燕，从不喊累。\\n能量上限 +10"),
    3003003: ("Runs on pure spark.\\nEnergy limit +20", "浑身充满电力。\\n能量上限 +20"),
    3003004: ("Grew up on the ice wall, chill as can be.\\nEnergy limit +30", "在冰壁上长大，从容不迫。\\n能量上限 +30"),
    3003005: ("Climbs by starlight and never looks down.\\nEnergy limit +40", "踏着星光攀登，从不回头。\\n能量上限 +40"),

    3004001: ("Select", "选择"),
    3004002: ("Selected", "已选择"),
    3004003: ("Buy", "购买"),
    3004004: ("Try once", "试玩一次"),
    3004005: ("Pulls left, paid with the stake", "剩余次数（每次付下注）"),
    3004006: ("Stake", "下注"),
    3004007: ("Pull", "开始"),
    3004008: ("Watch a video for 3 pulls", "看视频得 3 次机会"),
    3004009: ("More pulls in", "次数恢复还需"),
    3004010: ("So close! Try again", "差一点，再试一次！"),
    3004011: ("Upgrade", "升级"),
    3004012: ("Energy limit", "能量上限"),
    3004013: ("Sprint time", "冲刺时间"),
    3004014: ("Lucky coins", "金币暴击"),
    3004015: ("Level", "等级"),
    3004016: ("Free upgrade", "免费升级"),
    3004017: ("coins", "金币"),
    3004018: ("Claim", "领取"),
    3004019: ("Done", "已完成"),
    3004020: ("The video isn't ready yet. Please try again in a moment.", "视频还没准备好，请稍后再试。"),
    3004021: ("Not enough coins", "金币不足"),
    3004022: ("The highest stake is 2,000 coins", "单次最多下注 2000 金币"),
    3004023: ("In progress", "进行中"),
    3004024: ("No more video pulls today. Come back tomorrow!", "今天的视频次数已用完，明天再来吧！"),
    3004025: ("OK", "确定"),
    3004026: ("Close", "关闭"),
    3004027: ("Trial", "试玩中"),
    3004028: ("Only {1} m left to the {0} m chest!", "距离 {0} 米宝箱只剩 {1} 米了！"),
    3004029: ("Place a stake first", "请先下注"),
    3004030: ("Reach 2,000 m to unlock Fast mode", "登上 2000 米解锁极速模式"),
    3004031: ("Sprint! Tap as fast as you can", "冲刺！尽情快速点击吧！"),
    3004032: ("Tap the video button to play Fast mode", "点击视频按钮即可畅玩极速模式"),
    3004033: ("Try Fast mode", "试玩极速模式"),
    3004034: ("Enter a nickname", "请输入昵称"),
    3004035: ("That nickname isn't allowed. Please pick another.", "昵称包含不当词语，请换一个。"),
    3004036: ("Start", "开始"),

    # Replies of the ranking service, by its result code 0 to 6.
    3006001: ("Nickname saved. See you on the board!", "昵称注册成功，排行榜见！"),
    3006002: ("The ranking server has a problem. Please try again later.", "排行榜服务器出错了，请稍后再试。"),
    3006003: ("The ranking server is busy. Please try again later.", "排行榜服务器繁忙，请稍后再试。"),
    3006004: ("Please enter a nickname", "请输入昵称"),
    3006005: ("That nickname is taken. Try another one.", "这个昵称已被使用，换一个吧。"),
    3006006: ("The request could not be read. Please update the game.", "请求格式有误，请更新游戏。"),
    3006007: ("Something went wrong. Please try again.", "出了点问题，请再试一次。"),
    3006008: ("Can't reach the ranking server. Check your connection and try again.", "连不上排行榜服务器，请检查网络后再试。"),
    3006009: ("The ranking server's answer could not be read. Please try again later.", "排行榜服务器的回复无法读取，请稍后再试。"),

    3007001: ("Stage mode", "闯关模式"),
    3007002: ("Fast mode", "极速模式"),
    3007003: ("Lottery", "抽奖"),
    3007004: ("Shop", "商店"),
    3007005: ("Achievements", "成就"),
    3007006: ("Ranking", "排行榜"),
    3007007: ("Settings", "设置"),
    3007008: ("Sound", "声音"),
    3007009: ("Vibration", "震动"),
    3007010: ("Language", "语言"),
    3007011: ("English", "English"),
    3007012: ("简体中文", "简体中文"),
    3007013: ("Nickname", "昵称"),
    3007014: ("My rank", "我的排名"),
    3007015: ("Climb on energy: right taps refill it, wrong taps drain it.", "靠能量攀登：点对补充能量，点错消耗能量。"),
    3007016: ("Beat the clock: every stage adds time, every slip costs some.", "与时间赛跑：每过一关加时，每次失误扣时。"),
    3007017: ("English", "简体中文"),
    3007018: ("Version", "版本"),
    3007019: ("Daily wall", "每日挑战"),
    3007020: ("Ghost", "幽灵"),
    3008001: ("Paused", "已暂停"),
    3008002: ("Resume", "继续"),
    3008003: ("Home", "主页"),
}

# ---------------------------------------------------------------------------------------------
# Characters, their bonuses and their offers in the shop
# ---------------------------------------------------------------------------------------------

# (character id, name text, property id, model under Prefab/Hero/, detail text, energy bonus,
#  ways to obtain: 0 a video for one run, 1 coins; price in coins)
CHARACTERS = [
    (5001, 3002001, 6001, "rook", 3003001, 0, "1", 0),
    (5002, 3002002, 6002, "mika", 3003002, 10, "0|1", 1500),
    (5003, 3002003, 6003, "bolt", 3003003, 20, "0|1", 3000),
    (5004, 3002004, 6004, "yeti", 3003004, 30, "1", 5000),
    (5005, 3002005, 6005, "nova", 3003005, 40, "0|1", 8000),
]
ENERGY_LIMIT_BONUS = 1  # the bonus kind the climber adds to its energy limit

# ---------------------------------------------------------------------------------------------
# Height goals: (height in metres, coin reward, goal text)
# ---------------------------------------------------------------------------------------------

ACHIEVEMENTS = [
    (100, 50, ("Off the ground: reach 100 m", "初出茅庐：登上 100 米")),
    (250, 100, ("Finding the rhythm: reach 250 m", "渐入佳境：登上 250 米")),
    (500, 200, ("First chest: reach 500 m", "首个宝箱：登上 500 米")),
    (1000, 400, ("Cloud toucher: reach 1,000 m", "触摸云端：登上 1000 米")),
    (1500, 600, ("Thin air: reach 1,500 m", "空气稀薄：登上 1500 米")),
    (2000, 800, ("Full speed: reach 2,000 m", "极速解锁：登上 2000 米")),
    (3000, 1200, ("Eagle's view: reach 3,000 m", "鹰眼俯瞰：登上 3000 米")),
    (5000, 2000, ("Above the storm: reach 5,000 m", "风暴之上：登上 5000 米")),
    (7500, 3000, ("Star catcher: reach 7,500 m", "摘星之手：登上 7500 米")),
    (10000, 5000, ("Sky ledge legend: reach 10,000 m", "天崖传奇：登上 10000 米")),
]

# ---------------------------------------------------------------------------------------------
# Sounds: clip names under Audio/, without extension
# ---------------------------------------------------------------------------------------------

AUDIO = [
    (1001, "bgm_climb"), (1003, "fall"), (1004, "energy_warning"), (1005, "jump"), (1006, "coin"),
    (1007, "wrong_tap"), (1012, "start_whoosh"), (1013, "upgrade_video"), (1014, "chest_open"),
    (1016, "upgrade"), (1017, "destination"), (1018, "bgm_home"), (1019, "bgm_sprint"),
    (1020, "bgm_start"), (1021, "reels_start"), (1022, "countup_end"), (1023, "sprint_start"),
    (1024, "countup_start"), (1025, "lucky_spin"), (1029, "home_ambience"), (10101, "button_click"),
]

# ---------------------------------------------------------------------------------------------
# Effects: particle templates under Prefab/Particle/ and the lifetime of a one-off play, seconds.
# The looping ones live until removed; their time only matters if someone plays them once.
# The aura, the speed lines, the thief's flame and the smoke keep the names the battle preload
# warms up, so the preloaded copies are the ones these effects use.
# ---------------------------------------------------------------------------------------------

PARTICLES = [
    (2002, "tap_mark", "0.5"),          # where the finger touched the wall
    (2003, "fault", "1.2"),             # puff of grit behind the climber after a wrong tap
    (2004, "coin_burst", "0.8"),        # a hold's coin collected
    (2005, "Effect_XieHuoFengHuang_Skill01_Fire", "3"),  # invincibility aura around the climber
    (2006, "JetFlame03", "2"),          # the thief's exhaust flame
    (2007, "lottery_win", "1.5"),       # prize shower over the slot machine
    (2008, "landing_dust", "0.6"),      # dust kicked off a hold
    (2009, "theft_beam", "1"),          # the thief's tractor beam over a hold
    (2010, "upgrade_sparkle", "1"),     # a property row levelled up
    (2011, "coin_crit", "1"),           # a critical coin: bigger, golder burst
    (2012, "Smoke", "2"),               # smoke curling off a robbed hold
    (2013, "coin_collect", "1.2"),      # coins raining into the collect button
    (2014, "lucky_glow", "2"),          # glow around the lucky wheel's coin
    (2015, "energy_loss", "0.8"),       # red flash on the energy bar
    (2016, "revive_burst", "1"),        # light burst when the climber is revived
    (2017, "sprint_ready", "1"),        # the sprint gauge just filled
    (2018, "speed", "3"),               # speed lines over the screen during a sprint
]

# ---------------------------------------------------------------------------------------------
# Themes, in climbing order. Holds: Prefab/Stone/<folder>/<folder>_<n> for n = 1..count;
# background: Material/Background/<back>; scenery: Prefab/Battle/<mode>, one model per segment.
# The first three ranges add up to 1200 m, so a run that reaches the second chest sees all four.
# ---------------------------------------------------------------------------------------------

THEMES = [
    # id, hold models, folder, scenery segment height, background, scenery, range
    (1001, 4, "moss", 50, "moss_sky", "Mount_01", 300),    # green mossy cliff, morning haze
    (1002, 3, "canyon", 50, "canyon_sky", "Mount_02", 400),  # red desert canyon, hot sun
    (1003, 3, "ice", 50, "ice_sky", "Mount_03", 500),      # blue ice wall, snow falling
    (1004, 4, "night", 50, "night_sky", "Mount_04", 1000),  # dark peak under the stars; never ends
]

# ---------------------------------------------------------------------------------------------
# Words a nickname may not contain (matched anywhere in the name, case-insensitive). Kept to
# whole words that rarely hide inside innocent names.
# ---------------------------------------------------------------------------------------------

SCREENED = [
    "fuck", "shit", "bitch", "cunt", "asshole", "bastard", "bollocks",
    "wanker", "whore", "slut", "pussy", "nigger", "nigga", "faggot", "retard",
    "hitler", "porn",
    "操你", "草泥马", "傻逼", "煞笔", "他妈的", "你妈的", "妈逼", "王八蛋", "狗日", "贱人", "婊子",
    "鸡巴", "屌", "去死", "滚蛋", "强奸", "杂种", "畜生", "脑残", "智障",
]

# ---------------------------------------------------------------------------------------------
# The hand-made wall section "map_01": one line per layout row, top row first, six columns.
# 'X' is a hold; 'L' a hold marked as a link hold (the entry and the exit of the section).
# From every hold, one tap (left or right) reaches a hold one column over in the row above.
# ---------------------------------------------------------------------------------------------

MAP_01 = """
...L..
..X...
.X.X..
X...X.
.X.X..
..X...
.X....
X.....
.X....
..X...
...X..
....X.
.....X
....X.
...X..
..X.X.
.X.X.X
X.X.X.
.X.X.X
..X.X.
...X.X
....X.
.....X
....X.
...X..
..X...
.X....
X.....
.X....
..X...
...X..
..X.X.
.X...X
X.X.X.
.X...X
..X.X.
...L..
"""
MAP_ROW_HEIGHT = 4.0
MAP_COLUMN_WIDTH = 2.0
HOLD_NUDGE_X = (0.0, 0.2, -0.25, 0.1, -0.15)
HOLD_NUDGE_Y = (0.0, 0.5, -0.4, 0.3, -0.6)


def layout_rows(drawing):
    lines = [line for line in drawing.split() if line]
    return list(reversed(lines))  # layout row 0 is the bottom line


def reachable_from(row_below, row_above, column):
    """Whether a tap from a hold in `column` of the row below lands on a hold of the row above:
    on either side, the nearest hold of that side must be exactly one column over."""
    above = [c for c, ch in enumerate(row_above) if ch != "."]
    left = [c for c in above if c < column]
    right = [c for c in above if c > column]
    return (left and column - max(left) == 1) or (right and min(right) - column == 1)


def check_layout(name, rows):
    for r in range(1, len(rows)):
        for c, ch in enumerate(rows[r - 1]):
            if ch != "." and not reachable_from(rows[r - 1], rows[r], c):
                raise ValueError(f"{name}: no way up from column {c} of layout row {r - 1}")


def layout_table(rows):
    table = []
    for r, line in enumerate(rows):
        if len(line) != 6:
            raise ValueError(f"layout row {r} is not six columns wide: {line!r}")
        for c, ch in enumerate(line):
            if ch == ".":
                continue
            # A fixed little offset per hold, so the section looks hand-set rather than ruled;
            # it stays well inside the hold's cell, so columns and nearest holds do not change.
            x = c * MAP_COLUMN_WIDTH - 6 + MAP_COLUMN_WIDTH / 2 + HOLD_NUDGE_X[(r * 5 + c * 3) % 5]
            y = r * MAP_ROW_HEIGHT + MAP_ROW_HEIGHT / 2 + HOLD_NUDGE_Y[(r * 3 + c * 7) % 5]
            table.append((r, c, 1 if ch == "L" else 0, vec(x, y)))
    return table


# ---------------------------------------------------------------------------------------------
# Loose-coin patterns: offsets from the anchor beside a hold (x right, y up) and each coin's tilt
# in degrees about x, y and z. The anchor keeps one unit of margin, so offsets stay within ±1 in x.
# ---------------------------------------------------------------------------------------------


def coin_line():
    return [((0, y), (0, 0, 0)) for y in (-2, -1, 0, 1, 2)]


def coin_arc():
    coins = []
    for degrees in (-60, -30, 0, 30, 60):
        a = math.radians(degrees)
        coins.append(((math.cos(a) - 0.75, 2 * math.sin(a)), (0, 0, -degrees / 2)))
    return coins


def coin_zigzag():
    return [((-0.8 if i % 2 == 0 else 0.8, -2.5 + i), (0, 0, 25 if i % 2 == 0 else -25)) for i in range(6)]


def coin_diamond():
    points = [(0, 2), (0.6, 1), (1, 0), (0.6, -1), (0, -2), (-0.6, -1), (-1, 0), (-0.6, 1)]
    return [(p, (0, 0, 0)) for p in points]


def coin_ring():
    return [((math.cos(math.radians(a)), 1.5 * math.sin(math.radians(a))), (0, 0, a - 90))
            for a in range(90, 450, 60)]


def coin_arrow():
    points = [(0, 2), (-0.7, 1.2), (0.7, 1.2), (0, 1), (0, 0), (0, -1), (0, -2)]
    return [(p, (0, 0, 0)) for p in points]


COIN_AREAS = [
    ("coin_line", coin_line), ("coin_arc", coin_arc), ("coin_zigzag", coin_zigzag),
    ("coin_diamond", coin_diamond), ("coin_ring", coin_ring), ("coin_arrow", coin_arrow),
]

# ---------------------------------------------------------------------------------------------


def main():
    texts = dict(TEXTS)
    for _, name, _, _, detail, _, _, _ in CHARACTERS:
        if name not in texts or detail not in texts:
            raise ValueError("every character needs its name and detail texts")
    conditions, achievements = [], []
    for i, (meter, reward, words) in enumerate(ACHIEVEMENTS, start=1):
        text_id = 3005000 + i
        texts[text_id] = words
        conditions.append((7100 + i, meter, text_id))
        achievements.append((7000 + i, 7100 + i, reward))

    write(CSV / "audio.csv", ["id", "name"], ["sound id", "clip under Audio/ without extension"], AUDIO)
    write(CSV / "condition.csv", ["id", "target", "desc"],
          ["condition id", "best height to reach (m)", "goal text id"], conditions)
    write(CSV / "screened_thesaurus.csv", ["id", "word"], ["word id", "forbidden in nicknames"],
          [(i, w) for i, w in enumerate(SCREENED, start=1)])
    write(CSV / "achievement.csv", ["id", "condition", "reward"],
          ["achievement id", "condition id", "coin reward"], achievements)
    write(CSV / "shop.csv", ["id", "item", "method", "price"],
          ["offer id", "character id", "0 video trial | 1 coins", "price in coins"],
          [(8000 + i, c[0], c[6], c[7]) for i, c in enumerate(CHARACTERS, start=1)])
    write(CSV / "particle.csv", ["id", "name", "time"],
          ["effect id", "template under Prefab/Particle/", "one-off lifetime (s)"], PARTICLES)
    write(CSV / "language.csv", ["id", "ch_des", "en_des"],
          ["text id", "Simplified Chinese", "English"],
          [(k, zh, en) for k, (en, zh) in sorted(texts.items())])
    write(CSV / "property.csv", ["id", "desc", "values", "types"],
          ["property id", "detail text id", "amounts, | separated", "kinds, | separated (1 energy limit)"],
          [(c[2], c[4], str(c[5]), str(ENERGY_LIMIT_BONUS)) for c in CHARACTERS])
    write(CSV / "theme.csv", ["id", "ele_count", "folder", "meter", "back", "mode", "range"],
          ["theme id", "hold models", "hold folder under Prefab/Stone/", "scenery segment (m)",
           "material under Material/Background/", "scenery under Prefab/Battle/", "height covered (m)"],
          THEMES)
    write(CSV / "character.csv", ["id", "name", "property", "model"],
          ["character id", "name text id", "property id", "model under Prefab/Hero/"],
          [(c[0], c[1], c[2], c[3]) for c in CHARACTERS])

    rows = layout_rows(MAP_01)
    check_layout("map_01", rows)
    write(MAP / "map.csv", ["mapName", "row", "column", "verticalSpacing", "horizontalSpacing", "content"],
          ["layout name", "rows", "columns", "row height", "column width", "layout table path"],
          [("map_01", len(rows), 6, num(MAP_ROW_HEIGHT), num(MAP_COLUMN_WIDTH), "CSV/Map/map_01")])
    write(MAP / "map_01.csv", ["row", "column", "link", "position"],
          ["layout row from 0 at the bottom", "column 0 to 5", "1 link hold", "x|y|z from the layout bottom"],
          layout_table(rows))

    write(MAP / "coin_area.csv", ["name", "areaConfig"], ["pattern name", "pattern table path"],
          [(name, f"CSV/Map/{name}") for name, _ in COIN_AREAS])
    for name, make in COIN_AREAS:
        write(MAP / f"{name}.csv", ["position", "rotation"], ["x|y|z from the anchor", "degrees about x|y|z"],
              [(vec(*p), vec(*r)) for p, r in make()])
    print(f"wrote {len(list(CSV.glob('*.csv')))} tables and {len(list(MAP.glob('*.csv')))} map files")


if __name__ == "__main__":
    main()
