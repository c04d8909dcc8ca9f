/*
 * Builds a fixed table of country and full-name rows once, when the class is first used, and hands
 * rows out by index. Build crosses each country's given names with its family names, and Row reads
 * the result. Both bot generators draw an index below Count, so Count must equal the number of
 * rows built.
 */
namespace RankingSeed;

/// <summary>
/// The 860 names generated players take, each with its country (lower-case ISO 3166-1 alpha-2),
/// grouped by country: sixteen countries, a given name and a family name each.
/// </summary>
internal static class BotNames
{
    /// <summary>
    /// Checks out as 12 × 54 + 4 × 53 = 648 + 212 = 860. Adding a name or a country means redoing
    /// this sum and the split in Build.
    /// </summary>
    public const int Count = 860;

    // Country, nine given names, six family names: 54 pairs a country, the last four giving 53.
    private static readonly (string Country, string[] Given, string[] Family)[] Sources =
    [
        ("vn", ["Linh", "Minh", "Anh", "Khoa", "Thao", "Huy", "Mai", "Duc", "Lan"], ["Nguyen", "Tran", "Le", "Pham", "Hoang", "Vu"]),
        ("us", ["Jake", "Emma", "Noah", "Olivia", "Liam", "Ava", "Mason", "Mia", "Ethan"], ["Smith", "Brooks", "Miller", "Reed", "Hayes", "Cole"]),
        ("fr", ["Louis", "Chloe", "Hugo", "Lea", "Jules", "Manon", "Theo", "Ines", "Paul"], ["Martin", "Bernard", "Petit", "Durand", "Moreau", "Roux"]),
        ("de", ["Lukas", "Mia", "Felix", "Lena", "Jonas", "Hanna", "Paul", "Emilia", "Max"], ["Muller", "Schmidt", "Weber", "Wagner", "Becker", "Koch"]),
        ("jp", ["Haruto", "Yui", "Sota", "Aoi", "Ren", "Hina", "Riku", "Mei", "Kaito"], ["Sato", "Suzuki", "Takahashi", "Tanaka", "Ito", "Kato"]),
        ("kr", ["Minjun", "Seoyeon", "Jiho", "Jiwoo", "Dohyun", "Harin", "Yejun", "Sua", "Juwon"], ["Kim", "Lee", "Park", "Choi", "Jung", "Kang"]),
        ("th", ["Somchai", "Nok", "Anan", "Mali", "Krit", "Ploy", "Niran", "Dao", "Chai"], ["Saetang", "Wong", "Srisuk", "Boonmee", "Chaiya", "Kaew"]),
        ("br", ["Joao", "Ana", "Pedro", "Julia", "Lucas", "Beatriz", "Gabriel", "Larissa", "Rafael"], ["Silva", "Santos", "Souza", "Lima", "Costa", "Rocha"]),
        ("es", ["Pablo", "Lucia", "Alvaro", "Sofia", "Diego", "Carmen", "Javier", "Elena", "Marcos"], ["Garcia", "Lopez", "Ruiz", "Moreno", "Navarro", "Gil"]),
        ("it", ["Marco", "Giulia", "Luca", "Chiara", "Matteo", "Sara", "Davide", "Elisa", "Andrea"], ["Rossi", "Russo", "Ferrari", "Bianchi", "Romano", "Conti"]),
        ("ru", ["Ivan", "Anna", "Dmitri", "Olga", "Pavel", "Irina", "Sergei", "Nina", "Oleg"], ["Ivanov", "Petrov", "Sokolov", "Popov", "Volkov", "Orlov"]),
        ("id", ["Budi", "Sari", "Agus", "Dewi", "Rizki", "Putri", "Hendra", "Ayu", "Eko"], ["Santoso", "Wijaya", "Hidayat", "Saputra", "Kurnia", "Halim"]),
        ("ph", ["Jose", "Maria", "Mark", "Angel", "Paolo", "Joy", "Carlo", "Bea", "Miguel"], ["Reyes", "Cruz", "Bautista", "Ocampo", "Garcia", "Mendoza"]),
        ("gb", ["Oliver", "Amelia", "Harry", "Isla", "George", "Poppy", "Jack", "Grace", "Alfie"], ["Jones", "Taylor", "Evans", "Wright", "Walker", "Hughes"]),
        ("cn", ["Wei", "Fang", "Hao", "Jing", "Lei", "Min", "Tao", "Yan", "Bo"], ["Wang", "Zhang", "Liu", "Chen", "Yang", "Zhao"]),
        ("mx", ["Santiago", "Valeria", "Mateo", "Ximena", "Emiliano", "Regina", "Leonardo", "Camila", "Diego"], ["Hernandez", "Gonzalez", "Ramirez", "Flores", "Torres", "Vargas"]),
    ];

    /// <summary>
    /// Must stay below Sources: static initialisers run in textual order, and Build would otherwise
    /// loop over a null array and make the class unusable.
    /// </summary>
    private static readonly (string Country, string Name)[] Rows = Build();

    /// <summary>
    /// Valid from 0 to Count - 1; any other index throws. Rows 0 to 53 belong to the first country,
    /// and row 54 starts the second.
    /// </summary>
    public static (string Country, string Name) Row(int index) => Rows[index];

    private static (string Country, string Name)[] Build()
    {
        var rows = new List<(string, string)>(Count);
        for (var c = 0; c < Sources.Length; c++)
        {
            var (country, given, family) = Sources[c];
            // Sources order decides who gives up a pair: the entries at index 12 to 15 each lose
            // one.
            var take = c < 12 ? 54 : 53;
            // Given names form the outer loop, so the first six rows share one given name.
            // Take(53) therefore drops just the ninth given name with the sixth family name.
            rows.AddRange(given.SelectMany(g => family.Select(f => (country, g + " " + f))).Take(take));
        }

        return [.. rows];
    }
}
