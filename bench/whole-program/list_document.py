"""Writes the shipped content document, as version 99, with one more page, LIST500: a scroll list of 500 rows, each with a
picture served by the local content server (the meal pictures, in turn) and a text. With a third argument "distinct",
every row's address differs (a query naming the row), so the list shows 500 different pictures, each downloaded, cached
and decoded on its own."""
import os, sys

source, target = sys.argv[1], sys.argv[2]
distinct = len(sys.argv) > 3 and sys.argv[3] == "distinct"
meals = sorted(os.listdir(os.path.join(os.path.dirname(source), "server", "images", "meals")))
rows = []
for i in range(500):
    picture = "images/meals/" + meals[i % len(meals)] + (f"?row={i}" if distinct else "")
    rows.append(f"""          - context: row{i}
            width: 1
            height: 120
            backgroundCol: "{'#FFFFFF' if i % 2 else '#E8ECF2'}"
            blocks:
              - !blockImage {{ context: picture, width: 100, height: 100, preciseCoord: [0.1, 0], mediaURL: "{picture}" }}
              - !blockText {{ context: label, width: 0.6, height: 1, preciseCoord: [0.6, 0], text: "Row {i + 1} of 500", font: Medium, fontSize: Medium, colour: Primary, alignment: Left }}
""")
page = """  - id: LIST500
    blocks:
      - context: listHeader
        position: TOP
        state: STATIC
        height: 200
        preciseCoord: [0.5, 0]
        backgroundCol: Primary
        blocks:
          - !blockText { context: title, width: 0.9, height: 120, preciseCoord: [0.5, 0], text: "500 rows", font: Bold, fontSize: Large, colour: "#FFFFFF", alignment: Centre }
      - context: listFooter
        position: BOTTOM
        state: STATIC
        height: 150
        preciseCoord: [0.5, 0]
        backgroundCol: Primary
        blocks:
          - !blockText { context: label, width: 1, height: 1, preciseCoord: [0.5, 0], text: "End of the list below", font: Medium, fontSize: Medium, colour: "#FFFFFF", alignment: Centre }
      - context: list
        position: UPPERHALF
        state: DYNAMIC
        preciseCoord: [0.5, 0]
        backgroundCol: "#E8ECF2"
        behaviour: !behaviourUIScroll { direction: vertical, colour: "#00000000" }
        blocks:
""" + "".join(rows)
text = open(source, encoding="utf-8").read()
marker = "\npages:\n"
if marker not in text:
    sys.exit("the shipped document has no top-level pages list")
text = text.replace(marker, marker + page, 1)
# Newer than the served copy, so that stored as the cached document it stays in force.
import re
text, n = re.subn(r"^  version: .*$", "  version: 99", text, count=1, flags=re.M)
if n != 1:
    sys.exit("the shipped document has no data.version line")
open(target, "w", encoding="utf-8").write(text)
