/*
 * Turns the authored JSON files into one GameContent and checks ranges, names and counts on the
 * way. Load reads skins and cards first, because ReadDays needs them in a provisional GameContent
 * to hand to a level kind's BuildTemplate. ReadDays also fills a shared set with the level names
 * it meets; once the final GameContent holds the days, Load runs AfterLoad for the kinds in that
 * set. Json raises faults with the place in the file, and Guard turns a FormatException from a
 * level kind's code into a ContentException.
 */
using BellToBell.Engine.Scene;
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Core;

namespace BellToBell.Game.Content;

/// <summary>
/// Reads and checks days.json, skins.json and cards.json. Any fault stops loading with a
/// <see cref="ContentException"/> naming the file, the entry and the problem.
/// </summary>
public static class ContentLoader
{
    public const string DaysFile = "days.json";
    public const string SkinsFile = "skins.json";
    public const string CardsFile = "cards.json";
    public const string SettingsFile = "settings.json";

    /// <summary>Places on the class selection's table.</summary>
    public const int MaxOffersPerDay = 6;

    /// <summary>Days of play whose top pay, doubled on every slot, must still fit in the saved cash.</summary>
    public const int PayHeadroomDays = 7;

    public static GameContent Load(ContentFiles files, IReadOnlyList<LevelKind> kinds)
    {
        var skins = Json.Parse(SkinsFile, files.Read(SkinsFile));
        // Days is empty and PrivacyLink unset in this first object, so BuildTemplate must not
        // count on either; a kind that needs the day list gets it through AfterLoad.
        var content = new GameContent
        {
            Files = files,
            Days = [],
            MaleSkins = ReadSkins(skins, "male"),
            FemaleSkins = ReadSkins(skins, "female"),
            Cards = ReadCards(Json.Parse(CardsFile, files.Read(CardsFile))),
            MyQuestions = files.MyQuestionsFolder is { } folder ? MyQuestions.Read(folder) : new MyQuestions(),
        };

        var used = new HashSet<string>();
        var days = ReadDays(Json.Parse(DaysFile, files.Read(DaysFile)), kinds, content, used);
        var privacy = string.Empty;
        // The settings file may be absent, which leaves the link empty; if it exists it must
        // parse, but privacyLink itself may be left out.
        if (File.Exists(files.PathOf(SettingsFile)))
        {
            privacy = Json.Parse(SettingsFile, files.Read(SettingsFile)).String("privacyLink", string.Empty);
        }

        // The properties are init-only, so the days go into a second object that shares the first
        // one's skins, cards and question files.
        var loaded = new GameContent { Files = files, Days = days, MaleSkins = content.MaleSkins, FemaleSkins = content.FemaleSkins, Cards = content.Cards, PrivacyLink = privacy, MyQuestions = content.MyQuestions };
        foreach (var kind in kinds)
        {
            if (used.Contains(kind.Name) && kind.AfterLoad is { } afterLoad)
            {
                Guard(kind, () => afterLoad(loaded));
            }
        }

        return loaded;
    }

    private static Day[] ReadDays(Json root, IReadOnlyList<LevelKind> kinds, GameContent content, HashSet<string> used)
    {
        var templates = new Dictionary<string, Template>();
        var days = new List<Day>();
        var d = 0;
        foreach (var dayJson in root.Array("days"))
        {
            // Array names the entry "top level, days[0]"; the same element is wrapped again as
            // "day 0", so faults further in read "day 0, slots[2]".
            var day = dayJson.Child($"day {d}", dayJson.Element);
            var offers = new List<SubjectData>();
            var offerEntries = new List<Json>();
            foreach (var offer in day.Array("offers", required: false))
            {
                offerEntries.Add(offer);
                var minPay = offer.Int("minPay", 10);
                var maxPay = offer.Int("maxPay", 20);
                // Defaults are filled in before the check, so minPay 25 without a maxPay gives
                // 25..20 and is refused. Equal bounds and zero pass.
                if (minPay < 0 || maxPay < minPay)
                {
                    throw offer.Fault($"pay range {minPay}..{maxPay} is not a range of dollars");
                }

                offers.Add(new SubjectData
                {
                    Name = offer.String("name"),
                    Subject = offer.Enum<SubjectType>("subject"),
                    MinPay = minPay,
                    MaxPay = maxPay,
                    BestOffer = offer.Bool("bestOffer"),
                    OnAd = offer.Bool("onAd"),
                });
            }

            if (offers.Count > MaxOffersPerDay)
            {
                throw day.Fault($"has {offers.Count} offers; the class selection shows at most {MaxOffersPerDay}");
            }

            var slots = new List<LevelData>();
            foreach (var slot in day.Array("slots"))
            {
                var name = slot.String("level");
                var kind = kinds.FirstOrDefault(k => k.Name == name)
                    ?? throw slot.Fault($"unknown level template '{name}' (known: {string.Join(", ", kinds.Select(k => k.Name))})");
                used.Add(name);
                LevelValues? values;
                // The kind gets null when the slot has no values. Only a FormatException is
                // translated here; a ContentException passes through with its own place.
                try
                {
                    values = kind.ReadValues(slot.Optional("values"));
                }
                catch (FormatException e)
                {
                    throw slot.Fault($"values for '{name}' are of the wrong kind: {e.Message}");
                }

                // Each level name gets one template, built at its first slot and shared by later
                // slots and days; what varies from slot to slot is kept in LevelValues and
                // IsTutorial.
                if (!templates.TryGetValue(name, out var template))
                {
                    template = Guard(kind, () => kind.BuildTemplate(content));
                    templates[name] = template;
                }

                slots.Add(new LevelData { Level = template, LevelValues = values, IsTutorial = slot.Bool("tutorial"), LevelTypeOfTemplate = kind.Type });
            }

            // Must come before the limit is worked out below, which would otherwise divide by
            // zero.
            if (slots.Count == 0)
            {
                throw day.Fault("has no level slots");
            }

            // The cash is a 32-bit number: a week of this day's top pay, doubled, must fit with room to spare.
            var most = int.MaxValue / (2L * slots.Count * PayHeadroomDays);
            // With 3 slots the limit is 2147483647 / (2 * 3 * 7) = 51130563. The check has to wait
            // until the slots are counted, and offerEntries, filled in step with offers, lets the
            // fault name the right offer.
            for (var i = 0; i < offers.Count; i++)
            {
                if (offers[i].MaxPay > most)
                {
                    throw offerEntries[i].Fault($"maxPay {offers[i].MaxPay} is too large: {PayHeadroomDays} days of {slots.Count} slots paid double would pass the most cash a save holds; at most {most} here");
                }
            }

            // A newLevelType of null counts as present and is refused by Enum, while leaving the
            // key out gives the enum's zero value.
            days.Add(new Day
            {
                SubjectDatas = offers,
                LevelsData = slots,
                HasNewLevel = day.Bool("hasNewLevel"),
                NewLevelType = day.Has("newLevelType") ? day.Enum<LevelType>("newLevelType") : default,
            });
            d++;
        }

        if (days.Count == 0)
        {
            throw root.Fault("'days' is empty: the game needs at least one day");
        }

        return days.ToArray();
    }

    // A level kind's own content files are read while its template is built or after the day list; a
    // value they hold in the wrong form must stop loading with a message, not a stray exception.
    private static T Guard<T>(LevelKind kind, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (FormatException e)
        {
            throw new ContentException("content of " + kind.Name, "a value", e.Message);
        }
    }

    /// <summary>
    /// The returned 0 makes the lambda a Func, so it binds to the generic overload; without it the
    /// call would resolve to this method and recurse without end.
    /// </summary>
    private static void Guard(LevelKind kind, Action load) => Guard(kind, () =>
    {
        load();
        return 0;
    });

    /// <summary>
    /// Names must be unique within one teacher's list, compared with case, but both teachers may
    /// share a name. The two sprite names fall back to the skin's name.
    /// </summary>
    private static List<SkinDefinition> ReadSkins(Json root, string teacher)
    {
        var skins = new List<SkinDefinition>();
        var names = new HashSet<string>();
        foreach (var skin in root.Array(teacher))
        {
            var name = skin.String("name");
            if (name.Length == 0 || !names.Add(name))
            {
                throw skin.Fault($"skin name '{name}' is empty or used twice");
            }

            skins.Add(new SkinDefinition(name, skin.Int("variant"), skin.Bool("isDefault"), skin.String("maxPlacement", "Reward_skin"), skin.String("sprite", name), skin.String("buttonSprite", name)));
        }

        if (skins.Count == 0 || !skins[0].IsDefault)
        {
            throw root.Fault($"the {teacher} teacher needs at least one skin, and the first must be a default skin");
        }

        return skins;
    }

    private static LevelSpriteData[] ReadCards(Json root)
    {
        var cards = new List<LevelSpriteData>();
        // An empty list is accepted, but a missing one is a fault. Without a sprite, a card of
        // type X uses "card_X".
        foreach (var card in root.Array("cards"))
        {
            var price = card.Int("price");
            if (price < 0)
            {
                throw card.Fault("a price cannot be negative");
            }

            cards.Add(new LevelSpriteData
            {
                Type = card.Enum<LevelType>("type"),
                LevelText = card.String("title"),
                LevelSprite = card.String("sprite", "card_" + card.String("type")),
                Price = price,
                IsUnlockedByDefault = card.Bool("unlockedByDefault"),
            });
        }

        return cards.ToArray();
    }
}
