/*
 * Supplies the sheet texts by name and builds a ConfigData from them. Valid makes a fresh
 * dictionary, With overwrites one entry, and Build passes Init a lookup that returns null for an
 * absent name. The sheets depend on each other: fruits 7 and 3 and their cells are defined in
 * "direction" and used by other sheets, so changing an id here means changing those sheets and the
 * values tests expect.
 */
namespace Forkful.Game.Tests.Config;

/// <summary>A small complete set of the fourteen sheets; tests replace one sheet to show one behaviour.</summary>
internal static class SheetFixtures
{
    /// <summary>
    /// Several rows hold edge cases that tests rely on: two rows for cell 0 of fruit 7, empty block
    /// fields, "true" and "FALSE" in different case, a blank line with Windows line endings in
    /// "decorater", a seventh number in "wheel", and a banner for world 5, which does not exist.
    /// Tidying them up would remove that coverage.
    /// </summary>
    public static Dictionary<string, string> Valid() => new(StringComparer.Ordinal)
    {
        ["direction"] =
            "fruit,cell,name,dir,block\n" +
            "7,0,peel_a,0|0|-1,\n" +
            "7,0,peel_a,0|1|0,1,2\n" +
            "7,1,peel_b,1|0|0,0\n" +
            "7,2,peel_c,-1|0|0,,0\n" +
            "3,0,top,0|1|0\n",
        ["fruit"] =
            "id,desc,prefab,reward,scale,y,start,stop,fx,color\n" +
            "7,Apple,apple,10,1.5,0.25,0|0|0,0|90|0,0,255|10|0\n" +
            "3,Pear,pear,20,2,0.5,1|2|3,4|5|6,1,0|255|0\n",
        ["fruit_part_scale"] =
            "fruit,desc,cell,desc,scale\n" +
            "7,a,1,peel_b,0.9\n" +
            "3,b,0,core,@1.2\n",
        ["center_name"] =
            "id,desc,英语,中文\n" +
            "7,x,Star,星\n",
        ["center_pos_up"] =
            "id,rot\n" +
            "7,10|20|30\n",
        ["level"] =
            "world,them,level,fruit,scale,pos,rot,cscale,cpos,crot\n" +
            "0,0,0,7,1,1|0|0,0|45|0,2,0|1|0,0|0|5\n" +
            "0,0,1,3,1.1,2|0|0,0|0|0,2,0|1|0,0|0|0\n" +
            "0,1,0,3,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n" +
            "1,0,0,7,1,0|0|0,0|0|0,2,0|1|0,0|0|0\n",
        ["banner"] =
            "world,them,name\n" +
            "0,1,Orchard Lane\n" +
            "5,5,nowhere\n",
        ["them"] =
            "world,them,coins\n" +
            "0,0,150\n",
        ["point_reward"] =
            "id,fork,table,wheel\n" +
            "0,1,,\n" +
            "1,,,3\n",
        ["table"] =
            "id,name,prefab,icon,price,sell\n" +
            "0,Oak,table_oak,icon_oak,0,False\n" +
            "1,Marble,table_marble,icon_marble,500,true\n",
        ["fork"] =
            "id,name,prefab,icon,price,sell\n" +
            "0,Steel,fork_steel,icon_steel,0,FALSE\n",
        ["decorater"] =
            "id,name,price\r\n" +
            "4,Little Flag,30\r\n" +
            "\r\n" +
            "5,Bell,40\r\n",
        ["wheel"] =
            "a,b,c,d,e,f\n" +
            "1,2,3,4,5,6\n" +
            "10,20,30,20,10,10\n" +
            "100,200,300,400,500,600,700\n" +
            "5,5,5,5,5,75\n",
        ["chest"] =
            "id,min,max,fork,table,coin\n" +
            "0,20,50,,,300\n" +
            "1,,,2,3,\n" +
            "2,,,,1,\n" +
            "3,,,,,\n",
    };

    /// <summary>The valid set with <paramref name="sheet"/> replaced by <paramref name="text"/>.</summary>
    public static Dictionary<string, string> With(string sheet, string text)
    {
        var s = Valid();
        // The indexer also adds unknown keys, so a misspelt sheet name would leave the valid sheet
        // in place and test nothing.
        s[sheet] = text;
        return s;
    }

    public static Data.ConfigData Build(Dictionary<string, string> sheets)
    {
        var c = new Data.ConfigData();
        // Exceptions from Init pass straight to the caller, which the error tests depend on.
        c.Init(name => sheets.TryGetValue(name, out var t) ? t : null);
        return c;
    }

    public static Data.ConfigData Build() => Build(Valid());
}
