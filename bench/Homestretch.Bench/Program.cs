using Homestretch.Bench;

// One command runs every benchmark side by side and prints a table; a name runs only that one.
var which = args.Length > 0 ? args[0] : "all";
var results = new List<BenchResult>();
foreach (var bench in BenchCatalogue.All)
    if (which == "all" || which == bench.Name)
        results.AddRange(bench.Run());
BenchReport.Print(results);
return 0;
