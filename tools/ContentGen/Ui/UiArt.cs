namespace ContentGen.Ui;
public static class UiArt { public static void WriteAll(Output o) { } }
public static class Promos { public static void WriteAll(Output o) { } }
