namespace ContentGen.Sound;
public static class Sounds { public static void WriteAll(Output o) { } }
