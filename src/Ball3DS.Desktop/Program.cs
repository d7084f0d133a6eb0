Console.WriteLine("Ball3DS");
