/*
 * Breaks a catalogue that loads and checks what CatalogueLoader answers: success, or messages that
 * give the place of each fault. CatalogueFixture supplies the sound text as Json, changes one
 * place of it with With and lists its places with AllPlaces; faults that With cannot make, such as
 * a property given twice, are put in by string replacement or written out whole. FromJson takes
 * the text and a name to head the messages, while FromFile takes a path, for which the tests write
 * real files. The tests that edit the fixture rest on its loading without problems, which the
 * first one checks.
 */
using TableTally.Content;

namespace TableTally.Tests.Content;

public class BrokenCatalogueTests
{
    /// <summary>
    /// The ground the other tests stand on: if the fixture had a fault of its own, the cases that
    /// expect exactly one message would get two, and they would all fail for a reason that has
    /// nothing to do with their edit.
    /// </summary>
    [Fact]
    public void The_fixture_loads()
    {
        var result = CatalogueLoader.FromJson(CatalogueFixture.Json, "fixture.json");
        Assert.Empty(result.Problems);
        Assert.True(result.Succeeded);
    }

    // Each case breaks one rule with one edit and must give exactly one message, at the place of
    // the fault, saying which rule.
    [Theory]
    // 1: every realm has at least one box, the first being the base game
    [InlineData("realms.0.boxes", "[]", "$.realms[0].boxes", "at least one box")]
    [InlineData("realms.0.boxes.0.doesSwapBoxes", "true", "$.realms[0].boxes[0].doesSwapBoxes", "base game")]
    [InlineData("realms.0.boxes.0.maxPlayerCount", "0", "$.realms[0].boxes[0].maxPlayerCount", "at least one player slot")]
    // 2: saveID is the position and cannot be written
    [InlineData("realms.0.saveID", "3", "$.realms[0].saveID", "position")]
    // 3: swap names name other boxes of the realm, unique without regard to case
    [InlineData("realms.0.boxes.2.hidesBox", "\"Nope\"", "$.realms[0].boxes[2].hidesBox", "no box named \"Nope\"")]
    [InlineData("realms.0.boxes.4.name", "\"tide\"", "$.realms[0].boxes[4].name", "already used at $.realms[0].boxes[1].name")]
    [InlineData("realms.0.boxes.2.showsBox", "\"SWAP\"", "$.realms[0].boxes[2].showsBox", "cannot hide or show itself")]
    [InlineData("realms.0.boxes.2.showsBox", "\"Harbour\"", "$.realms[0].boxes[2].showsBox", "base game")]
    [InlineData("realms.0.boxes.2.showsBox", "\"tide\"", "$.realms[0].boxes[2].showsBox", "not the same one")]
    [InlineData("realms.0.boxes.1.hidesBox", "\"Storm\"", "$.realms[0].boxes[1].hidesBox", "only a box with doesSwapBoxes")]
    // 4: options for every difficulty an AI character can set
    [InlineData("categories.0.options", "[]", "$.categories[0].options", "at least one option")]
    [InlineData("aiCharacters.0.difficultyOverride", "2", "$.categories[1].options", "category \"ships\" ($.categories[1]) has 2 options, but AI character \"Rivet\", AI character \"rivet\" ($.aiCharacters[0]), sets difficulty 2")]
    // 5: enough different avatars for the player slots of every reachable choice
    [InlineData("realms.0.boxes.0.maxPlayerCount", "3", "$.realms[0].boxes", "3 player slots but only 2 different avatars")]
    [InlineData("realms.0.boxes.1.playerAdderCount", "1", "$.realms[0].boxes", "with \"Harbour\", \"Tide\" chosen")]
    [InlineData("realms.0.boxes.1.dontExtendAvatars", "true", "$.realms[0].boxes", "with \"Harbour\", \"Tide\" chosen there are 2 player slots but only 0 different avatars")]
    [InlineData("realms.0.boxes.0.avatars.+", "\"fox\"", "$.realms[0].boxes[0].avatars[2]", "listed twice")]
    // 6: soloID indexes the AI characters in force whenever a solo-only box is chosen
    [InlineData("realms.0.boxes.0.soloID", "1", "$.realms[0].boxes[0].soloID", "solo play seats AI character 1")]
    [InlineData("realms.0.boxes.4.aiCharacters", "[]", "$.realms[0].boxes[0].soloID", "which lists 0")]
    // 7: avatar names unique without regard to case
    [InlineData("pictures.2.name", "\"FOX THE BOLD\"", "$.pictures[2].name", "already used at $.pictures[1].name")]
    [InlineData("pictures.2.texture", "\"fox\"", "$.pictures[2].texture", "texture name \"fox\" is already used")]
    [InlineData("pictures.1.name", "\"Fox/Bold\"", "$.pictures[1].name", "may not contain \"/\"")]
    // references and ids
    [InlineData("realms.0.boxes.0.avatars.1", "\"owel\"", "$.realms[0].boxes[0].avatars[1]", "unknown picture id \"owel\"")]
    [InlineData("realms.0.boxes.1.categories.0", "\"coin\"", "$.realms[0].boxes[1].categories[0]", "unknown category id \"coin\"")]
    [InlineData("realms.0.boxes.4.aiCharacters.0", "\"rivit\"", "$.realms[0].boxes[4].aiCharacters[0]", "unknown AI character id \"rivit\"")]
    [InlineData("pictures.+", """{ "id": "fox", "kind": "avatar", "motif": "cat", "colour": "#000000", "name": "Cat", "texture": "Cat" }""", "$.pictures[4].id", "picture id \"fox\" is already used at $.pictures[1].id")]
    [InlineData("realms.0.picture", "\"fox\"", "$.realms[0].picture", "is an avatar, but a realm needs a cover")]
    [InlineData("sortingOrder.+", "\"Atlantis\"", "$.sortingOrder[1]", "no realm named \"Atlantis\"")]
    [InlineData("sortingOrder.+", "\"HARBOUR\"", "$.sortingOrder[1]", "listed twice")]
    // painter and colours
    [InlineData("pictures.1.motif", "\"dragon\"", "$.pictures[1].motif", "no avatar motif \"dragon\"")]
    [InlineData("pictures.1.kind", "\"sticker\"", "$.pictures[1].kind", "unknown kind \"sticker\"")]
    [InlineData("pictures.1.colour", "\"#12345\"", "$.pictures[1].colour", "\"#rrggbb\"")]
    [InlineData("pictures.1.colour", "\"#12345g\"", "$.pictures[1].colour", "\"#rrggbb\"")]
    // types, required fields, unknown properties
    [InlineData("realms.0.boxes.0.maxAIPlayerCount", "\"one\"", "$.realms[0].boxes[0].maxAIPlayerCount", "expected a whole number, found the text \"one\"")]
    [InlineData("realms.0.boxes.0.maxAIPlayerCount", "1.5", "$.realms[0].boxes[0].maxAIPlayerCount", "expected a whole number, found the number 1.5")]
    [InlineData("realms.0.boxes.0.maxAIPlayerCount", "2147483648", "$.realms[0].boxes[0].maxAIPlayerCount", "expected a whole number from -2147483648 to 2147483647, found the number 2147483648")]
    [InlineData("realms.0.boxes.0.maxAIPlayerCount", "8.0", "$.realms[0].boxes[0].maxAIPlayerCount", "found the number 8.0; write 8")]
    [InlineData("realms.0.boxes.0.maxAIPlayerCount", "1e2", "$.realms[0].boxes[0].maxAIPlayerCount", "found the number 1e2; write 100")]
    [InlineData("realms.0.boxes.1.spawnInvisible", "\"yes\"", "$.realms[0].boxes[1].spawnInvisible", "expected true or false")]
    [InlineData("realms.0.boxes.0.avatars", "\"fox\"", "$.realms[0].boxes[0].avatars", "expected a list")]
    [InlineData("categories.0.description", "null", "$.categories[0].description", "expected text, found null")]
    [InlineData("realms.0.boxes.1", "7", "$.realms[0].boxes[1]", "expected an object")]
    [InlineData("pictures.0.texture", null, "$.pictures[0]", "missing required property \"texture\"")]
    [InlineData("realms.0.boxes.0.maxPlayerCount", null, "$.realms[0].boxes[0]", "missing required property \"maxPlayerCount\"")]
    [InlineData("realms", null, "$", "missing required property \"realms\"")]
    [InlineData("realms", "[]", "$.realms", "at least one realm")]
    [InlineData("aiCharacters.0.name", "\"\"", "$.aiCharacters[0].name", "may not be empty")]
    [InlineData("realms.0.boxes.0.maxAIPlayercount", "1", "$.realms[0].boxes[0].maxAIPlayercount", "unknown property \"maxAIPlayercount\" (did you mean \"maxAIPlayerCount\"?)")]
    [InlineData("realms.0.boxes.0.allSoloBox", "true", "$.realms[0].boxes[0].allSoloBox", "\"soloOnly\"")]
    [InlineData("categories.1.options.1.useReplacementText", "true", "$.categories[1].options[1]", "no replacementDescription")]
    // a required text of the wrong type, a non-text in a text list: reported, never dropped
    [InlineData("categories.0.name", "3", "$.categories[0].name", "expected text, found the number 3")]
    [InlineData("realms.0.name", "true", "$.realms[0].name", "expected text, found true")]
    [InlineData("realms.0.boxes.0.avatars.+", "3", "$.realms[0].boxes[0].avatars[2]", "expected text, found the number 3")]
    [InlineData("realms.0.boxes.0.categories.0", "{}", "$.realms[0].boxes[0].categories[0]", "expected text, found an object")]
    [InlineData("realms.0.boxes.1.difficultyList", "[\"Easy\", 2]", "$.realms[0].boxes[1].difficultyList[1]", "expected text, found the number 2")]
    [InlineData("sortingOrder.+", "null", "$.sortingOrder[1]", "expected text, found null")]
    // unknown and renamed properties inside an option, a picture and at the top level
    [InlineData("categories.0.options.0.canPlayerscore", "true", "$.categories[0].options[0].canPlayerscore", "(did you mean \"canPlayerScore\"?)")]
    [InlineData("categories.0.options.0.optionalReplacementDescription", "\"x\"", "$.categories[0].options[0].optionalReplacementDescription", "\"replacementDescription\"")]
    [InlineData("pictures.1.colour2", "\"#000000\"", "$.pictures[1].colour2", "unknown property \"colour2\" (did you mean \"colour\"?)")]
    [InlineData("pictures.1.size", "3", "$.pictures[1].size", "unknown property \"size\"")]
    [InlineData("realm", "[]", "$.realm", "unknown property \"realm\" (did you mean \"realms\"?)")]
    [InlineData("allGMs", "[]", "$.allGMs", "write the realms as \"realms\"")]
    [InlineData("allGMSortingOrder", "[]", "$.allGMSortingOrder", "\"sortingOrder\"")]
    [InlineData("$schema", "1", "$['$schema']", "expected text")]
    // categories that count themselves: each kind with what goes with it, and only with it
    [InlineData("categories.0.kind", "\"perItems\"", "$.categories[0].kind", "unknown kind \"perItems\" (a category's kind is points, perItem, minusOnly, bonus, subtotal)")]
    [InlineData("categories.0.kind", "\"perItem\"", "$.categories[0]", "needs \"pointsPerItem\"")]
    [InlineData("categories.0.pointsPerItem", "2", "$.categories[0].pointsPerItem", "only a \"perItem\" category")]
    [InlineData("categories.+", """{ "id": "chips", "name": "Chips", "kind": "perItem", "pointsPerItem": 0, "options": [ { "canPlayerScore": true } ] }""", "$.categories[2].pointsPerItem", "worth 0 points")]
    [InlineData("categories.+", """{ "id": "sub", "name": "Sub", "kind": "subtotal" }""", "$.categories[2]", "needs \"counts\"")]
    [InlineData("categories.+", """{ "id": "sub", "name": "Sub", "kind": "subtotal", "counts": [] }""", "$.categories[2].counts", "at least one category")]
    [InlineData("categories.+", """{ "id": "sub", "name": "Sub", "kind": "subtotal", "counts": ["coin"] }""", "$.categories[2].counts[0]", "unknown category id \"coin\" (did you mean \"coins\"?)")]
    [InlineData("categories.+", """{ "id": "bonus", "name": "Bonus", "kind": "bonus", "counts": ["coins"], "bonusAt": 5 }""", "$.categories[2]", "needs \"bonusPoints\"")]
    [InlineData("categories.+", """{ "id": "bonus", "name": "Bonus", "kind": "bonus", "counts": ["bonus"], "bonusAt": 5, "bonusPoints": 3 }""", "$.categories[2].counts[0]", "itself counted by the sheet")]
    [InlineData("categories.0.counts", "[\"ships\"]", "$.categories[0].counts", "only a \"bonus\" or \"subtotal\"")]
    [InlineData("categories.0.bonusAt", "5", "$.categories[0].bonusAt", "only a \"bonus\"")]
    // a game with nothing to score could never be finished
    [InlineData("realms.+", """{ "name": "Empty", "picture": "cover", "boxes": [ { "name": "Empty", "picture": "cover", "maxPlayerCount": 1, "avatars": ["fox"] } ] }""", "$.realms[1].boxes", "no box of this realm lists a category")]
    // expansions that change the sheet, boxes ticked by default
    [InlineData("realms.0.boxes.0.selectedByDefault", "true", "$.realms[0].boxes[0].selectedByDefault", "the base game is always chosen")]
    [InlineData("realms.0.boxes.4.selectedByDefault", "true", "$.realms[0].boxes[4].selectedByDefault", "must be a plain expansion")]
    [InlineData("realms.0.boxes.3.selectedByDefault", "true", "$.realms[0].boxes[3].selectedByDefault", "must be a plain expansion")]
    [InlineData("realms.0.boxes.0.removesCategories", "[\"ships\"]", "$.realms[0].boxes[0].removesCategories", "no categories before it")]
    [InlineData("realms.0.boxes.1.removesCategories", "[\"ship\"]", "$.realms[0].boxes[1].removesCategories[0]", "unknown category id \"ship\"")]
    [InlineData("realms.0.boxes.1.replacesCategories", """[ { "category": "ships" } ]""", "$.realms[0].boxes[1].replacesCategories[0]", "missing required property \"with\"")]
    [InlineData("realms.0.boxes.1.replacesCategories", """[ { "category": "ships", "with": "ships" } ]""", "$.realms[0].boxes[1].replacesCategories[0].with", "cannot replace itself")]
    // the game's rules of place and seats
    [InlineData("realms.0.boxes.0.places", "\"tournament\"", "$.realms[0].boxes[0].places", "unknown way of counting places \"tournament\"")]
    [InlineData("realms.0.boxes.1.onePerson", "true", "$.realms[0].boxes[1].onePerson", "only a solo-only box seats exactly one person; write \"soloOnly\": true as well, or leave onePerson out (realm \"Harbour\", box \"Tide\")")]
    [InlineData("categories.0.kind", "\"perItem\"", "$.categories[0]", "needs \"pointsPerItem\": the points of one item (category \"coins\")")]
    [InlineData("aiCharacters.0.picture", "\"fox\"", "$.aiCharacters[0].picture", "is an avatar, but an AI character needs a portrait (AI character \"rivet\")")]
    [InlineData("realms.0.boxes.0.minPlayerCount", "-1", "$.realms[0].boxes[0].minPlayerCount", "fewer than 0 players")]
    [InlineData("realms.0.boxes.0.minPlayerCount", "3", "$.realms[0].boxes[0].minPlayerCount", "needs 3 players but seats at most 2")]
    [InlineData("realms.0.boxes.1.minPlayerCount", "3", "$.realms[0].boxes", "with \"Harbour\", \"Tide\" chosen the game needs 3 players (minPlayerCount) but has 2 player slots")]
    [InlineData("aiCharacters.0.playerCounts", "[1]", "$.aiCharacters[0].playerCounts[0]", "AI character \"rivet\" sits at a table of at least 2 players")]
    [InlineData("aiCharacters.0.playerCounts", "[2, 2]", "$.aiCharacters[0].playerCounts[1]", "player count 2 is listed twice")]
    [InlineData("aiCharacters.0.playerCounts", "[\"two\"]", "$.aiCharacters[0].playerCounts[0]", "expected a whole number, found the text \"two\"")]
    // guesses look further, and say why an id failed
    [InlineData("realms.0.boxes.4.solo", "true", "$.realms[0].boxes[4].solo", "(did you mean \"soloOnly\"?)")]
    [InlineData("realms.0.boxes.4.solo", "0", "$.realms[0].boxes[4].solo", "(did you mean \"soloID\"?)")]
    [InlineData("realms.0.boxes.0.avatars.1", "\"Owl\"", "$.realms[0].boxes[0].avatars[1]", "unknown picture id \"Owl\" (ids are compared exactly, upper and lower case too: write \"owl\")")]
    [InlineData("realms.0.boxes.4.aiCharacters.0", "\"robot\"", "$.realms[0].boxes[4].aiCharacters[0]", "\"robot\" is a picture id, but this place needs an AI character id")]
    [InlineData("realms.0.boxes.0.categories.0", "\"coin\"", "$.realms[0].boxes[0].categories[0]", "(did you mean \"coins\"?)")]
    public void One_message_names_the_place_and_the_rule(string target, string? valueJson, string path, string rule)
    {
        // The target is a path of names and list positions joined by dots. A last part of "+" adds
        // to the end of a list, so with four pictures in the fixture "pictures.+" is reported at
        // $.pictures[4]. A value of null removes the property, which is how the "missing required
        // property" cases are made; the text "null" writes a JSON null instead.
        var result = CatalogueLoader.FromJson(CatalogueFixture.With(target, valueJson), "my.json");

        Assert.False(result.Succeeded);
        // The strict part of the test: one edit may not cause a second message. A category whose
        // name is the number 3, for example, must be reported for its type and not also as having
        // no name, so a new rule in the loader has to keep quiet about values another rule has
        // refused.
        var message = Assert.Single(result.Problems);
        // The colon after the path matters. Without it an expected $.realms[0].boxes would also
        // accept a message about $.realms[0].boxes[2].hidesBox, and a fault reported too deep in
        // the file would go unseen.
        Assert.StartsWith("my.json: " + path + ": ", message);
        // Only a part of the wording is compared, so the rest of a message can change freely, but
        // upper and lower case count. A case that needs the full text, down to the owner in
        // brackets, has to spell it out in its data.
        Assert.Contains(rule, message);
    }

    [Fact]
    public void A_one_person_solo_game_whose_opponent_does_not_play_with_two_is_refused()
    {
        // The rule needs two edits at once: the opponent's playerCounts become [3], and the
        // solo-only box is made to seat one person. With gives JSON without spaces, so the text
        // searched for has none either; with a space after the colon nothing would be replaced and
        // onePerson would be missing.
        var json = CatalogueFixture.With("aiCharacters.0.playerCounts", "[3]").Replace("\"soloOnly\":true", "\"soloOnly\":true,\"onePerson\":true", StringComparison.Ordinal);
        var result = CatalogueLoader.FromJson(json, "my.json");

        var message = Assert.Single(result.Problems);
        // One person and one AI character make a table of 2, which [3] leaves out. The message
        // stands at the base game's soloID, the value that chooses the opponent, although both
        // edits were made elsewhere.
        Assert.StartsWith("my.json: $.realms[0].boxes[0].soloID: ", message);
        Assert.Contains("AI character \"Rivet\", AI character \"rivet\" ($.aiCharacters[0]), whose playerCounts leave out 2", message);
    }

    // The sorting order names the realm by its first name; the second made a knock-on fault.
    [Theory]
    [InlineData("\"name\": \"Harbour\", \"name\": \"Harbor\"")]
    [InlineData("\"name\": \"Harbor\", \"name\": \"Harbour\"")]
    public void A_realm_name_given_twice_is_one_fault_with_no_knock_on_in_the_sorting_order(string names)
    {
        // With sets one value at one place and so cannot write a name twice; the second name is
        // put into the fixture's own text, which does have spaces after its colons and braces.
        var text = CatalogueFixture.Json.Replace("{ \"name\": \"Harbour\", \"picture\": \"cover\", \"boxes\"", "{ " + names + ", \"picture\": \"cover\", \"boxes\"", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing, so this tells a fixture that
        // has been reworded from a loader that misses the fault.
        Assert.NotEqual(CatalogueFixture.Json, text);
        // The sorting order lists "Harbour". The two cases swap the names, so whichever of the two
        // a loader kept, one case would leave it with "Harbor" and tempt it into a second message
        // about an unknown realm.
        var message = Assert.Single(CatalogueLoader.FromJson(text, "my.json").Problems);
        Assert.Equal("my.json: $.realms[0].name: property given twice", message);
    }

    // Whatever one value of the file is replaced by, or if it is left out, the loader answers
    // with a catalogue or with messages, never with an exception.
    [Fact]
    public void No_single_edit_makes_the_loader_throw()
    {
        // The first entry, null, removes the value, while "null" writes a JSON null. The others
        // give wrong types, a negative and a broken number, an empty text, the name of a box where
        // it may not belong, and lists and objects, both empty and with a valid picture id inside.
        string?[] replacements = [null, "null", "true", "-1", "2.5", "\"\"", "\"Storm\"", "[]", "[\"fox\"]", "{}"];
        foreach (var place in CatalogueFixture.AllPlaces())
        {
            foreach (var replacement in replacements)
            {
                var result = CatalogueLoader.FromJson(CatalogueFixture.With(place, replacement), "my.json");
                // An edit may do no harm, such as leaving out something optional, so success is
                // accepted too; what may not happen is a failure without a message. The place is
                // passed along so that a failing run says where the edit was made.
                Assert.True(result.Succeeded || result.Problems.Count > 0, place);
                // With produces well-formed JSON, so each message must give a path that starts at
                // $ and not a line and column, which are for text that cannot be read as JSON.
                // After a success there are no messages and this passes.
                Assert.All(result.Problems, p => Assert.StartsWith("my.json: $", p));
            }
        }
    }

    [Fact]
    public void Every_fault_of_one_file_is_listed()
    {
        // Two unrelated faults, a bad value in a picture and a misspelt property name. The loader
        // must collect both in one go and not stop at the first, so that a person can mend the
        // file in one pass.
        var text = CatalogueFixture.With("pictures.1.colour", "\"red\"");
        text = text.Replace("\"difficultyTag\"", "\"difficultytag\"");
        var result = CatalogueLoader.FromJson(text, "my.json");
        Assert.Equal(2, result.Problems.Count);
    }

    [Theory]
    [InlineData("{ \"realms\": [ }", "my.json: line 1, column 15: this is not valid JSON here")]
    [InlineData("{\n  \"realms\": []\n  \"pictures\": []\n}", "my.json: line 2, column 15: a comma is missing after this value (the next one starts at line 3, column 3)")]
    [InlineData("", "my.json: the file is empty")]
    [InlineData(" \n ", "my.json: the file is empty")]
    [InlineData("{ \u201Crealms\u201D: [] }", "my.json: line 1, column 3: a curly quote \u201C stands where JSON needs a straight double quote")]
    [InlineData("{ \"realms\": [ { \"name\": \u201CBay\u201D } ] }", "my.json: line 1, column 25: a curly quote")]
    [InlineData("{ 'realms': [] }", "my.json: line 1, column 3: a single quote")]
    [InlineData("{\n  # my realms\n  \"realms\": []\n}", "my.json: line 2, column 3: \"#\" does not start a comment")]
    [InlineData("{ \"realms\": [", "my.json: the file ends too early")]
    [InlineData("{ \"realms\" [] }", "my.json: line 1, column 12: a colon : is missing")]
    [InlineData("{ \"realms\": [] } {}", "my.json: line 1, column 18: there is more after the end")]
    [InlineData("[]", "my.json: $: expected an object, found a list")]
    [InlineData("{ \"realms\": [ { \"name\": \"Bad\\ud800\" } ] }", "my.json: $.realms[0].name: the text holds a \\u escape of half a character")]
    [InlineData("{ \"realms\": [ { \"na\\udc00me\": 1 } ] }", "my.json: $.realms[0]: a property name holds a \\u escape")]
    public void Text_that_is_no_catalogue_object_is_one_message(string text, string start)
    {
        var message = Assert.Single(CatalogueLoader.FromJson(text, "my.json").Problems);
        Assert.StartsWith(start, message);
        // System.Text.Json ends its own messages with a LineNumber counted from 0, which would
        // contradict the line counted from 1 at the start of ours.
        Assert.DoesNotContain("LineNumber", message);
        // The reader's own words come last, as a detail.
        if (text.Length > 0 && message.Contains("line ")) Assert.Contains("(the JSON reader says: ", message);
    }

    // Written twice inside a category, an option, a picture and at the top of the file; the message
    // says whose property it is where the path alone does not.
    [Theory]
    [InlineData("\"description\": \"1 point per coin.\"", "\"description\": \"a\", \"description\": \"b\"", "$.categories[0].description", " (category \"coins\")")]
    [InlineData("coin.\", \"options\": [ { \"canPlayerScore\": true", "coin.\", \"options\": [ { \"canPlayerScore\": true, \"canPlayerScore\": false", "$.categories[0].options[0].canPlayerScore", " (category \"coins\")")]
    [InlineData("\"colour\": \"#dd7733\"", "\"colour\": \"#dd7733\", \"colour\": \"#000000\"", "$.pictures[1].colour", " (picture \"fox\")")]
    [InlineData("\"sortingOrder\": [\"Harbour\"]", "\"sortingOrder\": [\"Harbour\"], \"sortingOrder\": []", "$.sortingOrder", "")]
    [InlineData("\"name\": \"Tide\", \"picture\": \"cover\"", "\"name\": \"Tide\", \"picture\": \"cover\", \"picture\": \"cover\"", "$.realms[0].boxes[1].picture", " (realm \"Harbour\", box \"Tide\")")]
    public void A_property_given_twice_is_reported(string once, string twice, string path, string whose)
    {
        // Replace changes nothing when the text is not found, so this makes a reworded fixture
        // fail with the fragment that needs updating, before the loader is asked anything.
        Assert.Contains(once, CatalogueFixture.Json);
        // Replace changes every occurrence, so the fragment must stand in the fixture just once; a
        // second place would give a second message. That is why the canPlayerScore case starts
        // from the end of the description before it.
        var text = CatalogueFixture.Json.Replace(once, twice);
        var message = Assert.Single(CatalogueLoader.FromJson(text, "my.json").Problems);
        // The whole message is compared here. A property at the top of the file has no owner, so
        // its expected ending is empty.
        Assert.Equal("my.json: " + path + ": property given twice" + whose, message);
    }

    [Fact]
    public void A_missing_file_is_one_message_naming_it()
    {
        // The fresh GUID makes sure that no file of that name exists, whatever earlier runs left
        // in the temporary folder.
        var path = Path.Combine(Path.GetTempPath(), "tabletally-" + Guid.NewGuid().ToString("N") + ".json");
        var message = Assert.Single(CatalogueLoader.FromFile(path).Problems);
        // FromFile heads its messages with the path as it was given, where FromJson uses the name
        // passed beside the text.
        Assert.Equal(path + ": file not found", message);
    }

    [Fact]
    public void A_folder_is_not_a_file()
    {
        // The temporary folder exists, so this is not the missing-file case. Opening a folder as a
        // file throws in .NET, and the loader has to turn that into a message of its own.
        var message = Assert.Single(CatalogueLoader.FromFile(Path.GetTempPath()).Problems);
        Assert.Contains("folder", message);
    }

    [Fact]
    public void An_endless_device_is_refused_before_it_is_read_and_a_big_file_as_too_large()
    {
        // Systems without this device, such as Windows, skip the whole test, the part about the
        // big file included.
        Assert.SkipUnless(File.Exists("/dev/zero"), "needs /dev/zero");
        // The device reports a size of 0 and yields bytes without end, so a limit on the size
        // cannot catch it. The kind of file has to be looked at before reading; otherwise this
        // call would not come back with an answer.
        var message = Assert.Single(CatalogueLoader.FromFile("/dev/zero").Problems);
        Assert.Equal("/dev/zero: this is not a regular file (a device, pipe or socket cannot be read as one)", message);

        using var folder = Testing.Scratch.NewFolder("big");
        var big = folder["big.json"];
        // SetLength makes the file one byte longer than the limit without writing its content. The
        // inner using closes it before the loader opens it on the next line.
        using (var f = File.Create(big)) f.SetLength(CatalogueLoader.MaxFileBytes + 1);
        Assert.Equal([big + ": the file is larger than 8 MB"], CatalogueLoader.FromFile(big).Problems);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        var path = Path.Combine(Testing.Scratch.RunFolder, "catalogue-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The encoding is named because WriteAllText leaves the mark out by default. The mark
            // is three bytes ahead of the opening brace, and JSON does not count it as white
            // space, so the loader has to step over it before parsing.
            File.WriteAllText(path, CatalogueFixture.Json, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            var result = CatalogueLoader.FromFile(path);
            Assert.Empty(result.Problems);
        }
        finally
        {
            // Runs when an assertion fails as well, so the shared run folder does not fill up; the
            // GUID in the name keeps tests that run side by side off each other's files.
            File.Delete(path);
        }
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_are_one_message_with_their_place()
    {
        var path = Path.Combine(Testing.Scratch.RunFolder, "catalogue-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The bytes 0xFF and 0xFE do not occur in UTF-8. Thirteen characters come before them,
            // which puts the first at column 14, and the two together give one message. A decoder
            // that swaps bad bytes for replacement characters would let them through as ordinary
            // text, so the loader has to decode strictly.
            File.WriteAllBytes(path, [.. "{ \"realms\": \""u8, 0xFF, 0xFE, .. "\" }"u8]);
            var message = Assert.Single(CatalogueLoader.FromFile(path).Problems);
            Assert.Equal(path + ": line 1, column 14: the file is not UTF-8 text", message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
