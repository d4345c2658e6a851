using System.Text.Json;

namespace Grobits.Game.Data.Player;

public static partial class DB_MyDB
{
    /// <summary>
    /// The signed-in player as the server knows them: account, puzzle progress, attendance, the tamers of
    /// the linked account, and the pet state. Lives in memory only, from login to logout.
    /// </summary>
    public sealed partial class LoginData
    {
        public ObscuredString accountidx;

        /// <summary>The ID typed at login (from the local settings), which every request carries.</summary>
        public string userid = string.Empty;

        public string email = string.Empty;
        public string nickname = string.Empty;
        public string birthdate = string.Empty;
        public string regtime = string.Empty;
        public string language = string.Empty;
        public int realcash;
        public int bonuscash;
        public string country = string.Empty;

        /// <summary>The session token; only the login reply sets it.</summary>
        public ObscuredString token;

        public Match3Game match3Game = new();
        public DailyStamp dailyStamp = new();
        public List<TamerInfo> tamerInfoList = new();
        public Pettoro_Data pettoro_Data = new();

        /// <summary>
        /// Overwrites the fields the object carries. The token is not read here (a player-data reload
        /// carries none), and the pet state belongs to the lobby data, so both stay as they are.
        /// </summary>
        public void Fill(JsonElement obj, PlayerJsonReader r)
        {
            const string path = "";
            if (r.Text(obj, "accountidx", path, out var account)) accountidx = account;
            if (r.Text(obj, "email", path, out var mail)) email = mail;
            if (r.Text(obj, "nickname", path, out var nick)) nickname = nick;
            if (r.Text(obj, "birthdate", path, out var birth)) birthdate = birth;
            if (r.Text(obj, "regtime", path, out var registered)) regtime = registered;
            if (r.Text(obj, "language", path, out var lang)) language = lang;
            if (r.Int(obj, "realcash", path, out var real)) realcash = real;
            if (r.Int(obj, "bonuscash", path, out var bonus)) bonuscash = bonus;
            if (r.Text(obj, "country", path, out var land)) country = land;
            if (r.Object(obj, "match3Game", path, out var puzzle)) match3Game.Fill(puzzle, r, "match3Game");
            if (r.Object(obj, "dailyStamp", path, out var stamp)) dailyStamp.Fill(stamp, r, "dailyStamp");
            // Only accounts linked to the role-playing game have tamers; without the key the list stays.
            if (r.Object(obj, "tamerInfo", path, out var tamers, optional: true)
                && r.List(tamers, "tamerInfo", "tamerInfo", TamerInfo.Read, out var list))
                tamerInfoList = list;
        }
    }
}
