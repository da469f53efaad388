Console.WriteLine("content generator: not built yet");
