Console.WriteLine("Tinct desktop host: not built yet");

public partial class Program { }
