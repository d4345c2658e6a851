/*
 * Turns one JSON object into a creature record, taking each value through the shared reader by its
 * key.
 */
using System.Text.Json;

namespace Grobits.Game.Data.Player;

public static partial class DB_MyDB
{
    public sealed partial class LoginData
    {
        /// <summary>A Grobit owned by a tamer of the linked account, with its age and stage counters.</summary>
        public sealed class GrobitInfo
        {
            public int id;
            public string name = string.Empty;
            public int level;
            public int maxAge;
            public int minimum;
            public int maturity;
            public int perfection;
            public int extreme;

            /// <summary>
            /// Has the same signature as Inventroy.Read, so it too can be handed to
            /// PlayerJsonReader.List as the per-entry reader.
            /// </summary>
            public static GrobitInfo Read(JsonElement obj, PlayerJsonReader r, string path)
            {
                var grobit = new GrobitInfo();
                // A field is assigned only when the reader returns true; if just id 7 and level 3
                // are accepted, the other numbers stay 0 and name stays empty.
                if (r.Int(obj, "id", path, out var id)) grobit.id = id;
                if (r.Text(obj, "name", path, out var name)) grobit.name = name;
                if (r.Int(obj, "level", path, out var level)) grobit.level = level;
                if (r.Int(obj, "maxAge", path, out var maxAge)) grobit.maxAge = maxAge;
                if (r.Int(obj, "minimum", path, out var minimum)) grobit.minimum = minimum;
                if (r.Int(obj, "maturity", path, out var maturity)) grobit.maturity = maturity;
                if (r.Int(obj, "perfection", path, out var perfection)) grobit.perfection = perfection;
                if (r.Int(obj, "extreme", path, out var extreme)) grobit.extreme = extreme;
                // Returned even when no key was accepted, so an id of 0 can mean it was not read.
                return grobit;
            }
        }
    }
}
